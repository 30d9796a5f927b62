/*
 * Pins the command-line contract of HostOptionsParser.Parse: valid arguments give options and a
 * null error, while a mistake gives null options and a message. The tests cover a full set of
 * options, the defaults together with the optional values of --bench, and the rejected input.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class HostOptionsParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The language is joined to its option by an equals sign while the other values are
        // separate arguments, so both forms are covered.
        var o = HostOptionsParser.Parse(new[]
        {
            "--data-dir", "/tmp/hc", "--lang=zh-TW", "--window", "1920x1080", "--frames", "90",
            "--screenshot-after", "30", "--out", "shot.png", "--verbose", "--debug", "--scene", "GameScene",
        }, out var error);
        Assert.Null(error);
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/hc", Language = "zh-TW", WindowWidth = 1920, WindowHeight = 1080, WindowSizeGiven = true, Frames = 90,
            ScreenshotAfter = 30, ScreenshotPath = "shot.png", Verbose = true, Debug = true, Scene = "GameScene",
        }, o);
    }

    /// <summary>
    /// Both values of --bench are optional: a scenario, where map gives index 1 and map2 index 2,
    /// and a length, 10 seconds when left out. An option that follows, such as --verbose, is taken
    /// for neither.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1280, 720, false, 0, 10f)]
    [InlineData(new[] { "--bench" }, 1280, 720, true, 0, 10f)]
    [InlineData(new[] { "--bench", "2.5", "--window", "640X480" }, 640, 480, true, 0, 2.5f)]
    [InlineData(new[] { "--bench", "--verbose" }, 1280, 720, true, 0, 10f)]
    [InlineData(new[] { "--bench", "map", "60", "--window", "1920x1080" }, 1920, 1080, true, 1, 60f)]
    [InlineData(new[] { "--bench=map", "--verbose" }, 1280, 720, true, 1, 10f)]
    [InlineData(new[] { "--bench", "map" }, 1280, 720, true, 1, 10f)]
    [InlineData(new[] { "--bench", "map2", "60", "--window", "1920x1080" }, 1920, 1080, true, 2, 60f)]
    [InlineData(new[] { "--bench=map2" }, 1280, 720, true, 2, 10f)]
    public void Defaults_and_the_optional_bench_scenario_and_length(string[] args, int width, int height, bool bench, int map, float seconds)
    {
        var o = HostOptionsParser.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((width, height, bench, map, seconds), (o!.WindowWidth, o.WindowHeight, o.Bench, o.BenchMapIndex, o.BenchSeconds));
    }

    /// <summary>
    /// Only the start of each message is compared. In "--bench map map" the first map is taken as
    /// the scenario, which leaves the second as an unknown option; "--data-dir --verbose" fails
    /// because an option is not accepted as the folder.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("--window needs a size such as 1280x720, not '1280'", "--window", "1280")]
    [InlineData("--window 100x100 is outside", "--window", "100x100")]
    [InlineData("--frames needs a whole number", "--frames", "-5")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--verbose")]
    [InlineData("--lang needs a language code", "--lang", "../../etc")]
    [InlineData("--out must name a .png file", "--screenshot-after", "5", "--out", "shot.bmp")]
    [InlineData("--screenshot-after needs --out FILE", "--screenshot-after", "5")]
    [InlineData("--out is only used with --screenshot-after N", "--out", "a.png")]
    [InlineData("--bench takes a number of seconds", "--bench=0")]
    [InlineData("Unknown option 'map'", "--bench", "map", "map")]
    [InlineData("--bench map and map2 play their own map", "--bench", "map", "--scene", "GameScene")]
    [InlineData("--bench map and map2 play their own map", "--bench", "map2", "--scene", "GameScene02")]
    [InlineData("Unknown option 'map3'", "--bench", "map3")]
    [InlineData("--verbose takes no value", "--verbose=yes")]
    public void Mistakes_give_a_message_instead_of_options(string message, params string[] args)
    {
        Assert.Null(HostOptionsParser.Parse(args, out var error));
        Assert.StartsWith(message, error);
    }
}
