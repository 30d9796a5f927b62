using System.Text.RegularExpressions;
using HubCity.Desktop.Drawing;
using HubCity.Desktop.Hosting;
using HubCity.Desktop.Tests.Smoke;

namespace HubCity.Desktop.Tests.Drawing;

/// <summary>
/// The second map in the real window, where neighbouring narrow plots crowd their names together: at
/// the opening view, zoomed in and back out with the wheel, no two labels drawn overlap, none lies
/// under a panel of the interface, and some really had to step back. The drawer counts the overlaps
/// afresh from the boxes it drew. Labels of plots under the top bar and the side columns are held
/// back, so fewer are shown where the view runs under the interface.
/// </summary>
public sealed partial class MapLabelWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-labels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void Map_two_labels_never_overlap_at_the_opening_view_zoomed_in_and_back_out()
    {
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", "GameScene02", "--window", "1280x720", "--verbose");
        Assert.True(host.WaitForLine(DesktopHost.FirstFrameLine, Patience), host.Output);
        string window = HostProcess.FindWindow();
        // Over the coach bays and the railway, where the plots stand closest.
        HostProcess.Run("xdotool", "mousemove", "--window", window, "400", "220", "sleep", "1");
        var census = new List<Census>
        {
            Picture(host, window, 1),
            Wheel(host, window, "4", 2),
            Wheel(host, window, "5", 3),
        };
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);

        Assert.All(census, c => Assert.Equal(0, c.Overlapping));
        Assert.All(census, c => Assert.Equal(0, c.UnderInterface));
        Assert.All(census, c => Assert.True(c.Shown >= 8 && c.HeldBack >= 1, $"a crowded view with names still to read: {c}"));
        Assert.True(census[0].Shown >= 15 && census[0].HeldBack >= 3, $"the opening view: {census[0]}");
        Assert.NotEqual(census[0], census[1]);
    }

    [DisplayFact]
    public void Map_two_labels_never_overlap_in_a_full_hd_window()
    {
        string png = Path.Combine(dataDir, "map2.png");
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", "GameScene02", "--window", "1920x1080", "--verbose",
            "--screenshot-after", "120", "--out", png);
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        var census = Census.Last(host.Output);
        Assert.Equal(0, census.Overlapping);
        Assert.Equal(0, census.UnderInterface);
        Assert.True(census.Shown >= 15 && census.HeldBack >= 3, census.ToString());
    }

    /// <summary>Turns the wheel six notches, lets the view settle, and takes picture number <paramref name="count"/>.</summary>
    private static Census Wheel(HostProcess host, string window, string button, int count)
    {
        HostProcess.Run("xdotool", "click", "--repeat", "6", "--delay", "80", button, "sleep", "1");
        return Picture(host, window, count);
    }

    private static Census Picture(HostProcess host, string window, int count)
    {
        HostProcess.Run("xdotool", "key", "--window", window, "F12");
        var deadline = DateTime.UtcNow + Patience;
        while (Census.All(host.Output).Count < count)
        {
            Assert.True(DateTime.UtcNow < deadline, host.Output);
            Thread.Sleep(100);
        }
        return Census.All(host.Output)[count - 1];
    }

    private readonly record struct Census(int Shown, int HeldBack, int Overlapping, int UnderInterface)
    {
        public static List<Census> All(string output) => CensusLine().Matches(output)
            .Select(m => new Census(int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value))).ToList();

        public static Census Last(string output)
        {
            var all = All(output);
            Assert.True(all.Count > 0, $"no \"{WorldDrawer.LabelsLine}\" line in:\n{output}");
            return all[^1];
        }
    }

    [GeneratedRegex(@"World labels: (\d+) shown, (\d+) held back, (\d+) overlapping, (\d+) under the interface")]
    private static partial Regex CensusLine();
}
