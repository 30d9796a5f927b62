using System.Globalization;
using System.Numerics;
using HubCity.Data.Save;
using HubCity.Desktop.Tests.Smoke;
using HubCity.Engine.Core;

namespace HubCity.Desktop.Tests.Rewards;

/// <summary>The first map's save in a data folder the real game plays in: made by a short first session, read and changed between sessions.</summary>
internal static class WindowSave
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Plays a few frames so the game writes a new game's save, then moves it past the tutorial and dates it <paramref name="secondsAway"/> back.</summary>
    public static (BigInteger money, BigInteger perSecond) NewGamePastTutorial(string dataDir, long secondsAway)
    {
        using (var first = HostProcess.Start("--data-dir", dataDir, "--window", "1280x720", "--frames", "120"))
            Assert.True(first.WaitForExit(Patience) == 0, first.Output);
        var result = Edit(dataDir, d =>
        {
            d.guideStepId = -2;
            d.offLineSecond = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - secondsAway;
        });
        Assert.True(result.perSecond > 0, "the new game earns nothing");
        return result;
    }

    /// <summary>Opens the save, lets <paramref name="edit"/> change it and writes it back; returns the money and the saved income.</summary>
    public static (BigInteger money, BigInteger perSecond) Edit(string dataDir, Action<GameDataDomain>? edit)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataPath = dataDir });
        var domain = SaveLoadManager.Load(SaveNames.ForScene(1), SaveNames.FolderName, null) as GameDataDomain;
        Assert.NotNull(domain);
        if (edit != null)
        {
            edit(domain);
            Assert.True(SaveLoadManager.Save(domain, SaveNames.ForScene(1), SaveNames.FolderName));
        }
        return (BigInteger.Parse(domain.currency.money, CultureInfo.InvariantCulture), domain.TotalMoneyPerS);
    }
}
