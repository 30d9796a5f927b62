/*
 * The data folder is the requested path as given unless that is missing or blank, then a hubcity
 * folder under XDG_DATA_HOME if that is an absolute path, and otherwise one under .local/share in
 * the home folder.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/games/hc", "/xdg", "/home/ann", "/srv/games/hc")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/hubcity")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/hubcity")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/hubcity")]
    [InlineData("  ", null, "/home/ann", "/home/ann/.local/share/hubcity")]
    public void Asked_folder_then_xdg_data_home_then_home(string? requested, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(requested, name => env.GetValueOrDefault(name)));
    }
}
