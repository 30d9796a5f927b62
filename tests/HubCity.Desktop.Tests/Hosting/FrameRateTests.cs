/*
 * Pins the rule of DesktopHost.FrameRateFor: zero or a negative request gives 60, 30 and 144 pass
 * unchanged, and 100000 is cut to 1000.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class FrameRateTests
{
    [Theory]
    [InlineData(-1, 60)]
    [InlineData(0, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    [InlineData(100000, 1000)]
    public void The_game_target_is_held_and_none_means_sixty(int requested, int held) =>
        Assert.Equal(held, DesktopHost.FrameRateFor(requested));
}
