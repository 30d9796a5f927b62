using HubCity.Desktop.Input;

namespace HubCity.Desktop.Tests.Input;

public sealed class LostClickFinderTests
{
    /// <summary>Frames of (system presses, system releases, window saw the button) and the clicks to replay in each.</summary>
    [Theory]
    [InlineData("1,1,n", "1")]               // a tap inside one frame
    [InlineData("2,2,n", "2")]               // a double tap inside one frame
    [InlineData("1,0,n 0,1,n", "0 1")]       // the press reached us a frame before the window's poll took both
    [InlineData("1,0,y 0,1,y", "0 0")]       // an ordinary click the window follows itself
    [InlineData("1,1,y", "0")]               // pressed across the window's poll: the window saw it
    [InlineData("1,0,n 0,0,y 0,1,y", "0 0 0")] // the window caught up with the press a frame late
    [InlineData("0,1,n", "0")]               // a release without its press (pressed before we listened)
    [InlineData("1,0,n 0,0,n 0,0,n 0,1,n", "0 0 0 1")] // a long press the window never saw down still ends as one click
    public void Only_presses_and_releases_the_window_never_saw_are_replayed(string frames, string expected)
    {
        var finder = new LostClickFinder(3);
        var got = new List<int>();
        foreach (var f in frames.Split(' '))
        {
            var p = f.Split(',');
            got.Add(finder.Frame(0, int.Parse(p[0]), int.Parse(p[1]), p[2] == "y"));
        }
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void Buttons_are_apart_and_clearing_forgets_a_waiting_press()
    {
        var finder = new LostClickFinder(3);
        Assert.Equal(0, finder.Frame(1, 1, 0, false));
        Assert.Equal(0, finder.Frame(0, 0, 1, false));
        Assert.Equal(1, finder.Frame(1, 0, 1, false));
        Assert.Equal(0, finder.Frame(2, 1, 0, false));
        finder.Clear();
        Assert.Equal(0, finder.Frame(2, 0, 1, false));
    }
}
