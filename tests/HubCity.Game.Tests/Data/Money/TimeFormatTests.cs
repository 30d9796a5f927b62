/*
 * Pins the exact strings that Global makes from a number of seconds, and how it rounds the current
 * time. Each formatter has its own table of inputs, as they differ in padding and spaces. The
 * timestamp test puts a manual clock in WallClock.Current after building its fixture and before
 * asking for the time.
 */
using HubCity.Data;
using HubCity.Data.Clock;

namespace HubCity.Game.Tests.Data.Money;

public class TimeFormatTests
{
    /// <summary>
    /// Hours carry no leading space but minutes and seconds do, so 5 gives " 5s". Whole days are
    /// dropped: 90000 s is 25 h, which leaves 1 h.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(5, " 5s")]
    [InlineData(65, " 1min 5s")]
    [InlineData(3600, "1h")]
    [InlineData(3725, "1h 2min 5s")]
    [InlineData(3605, "1h 5s")]
    [InlineData(90000, "1h")]
    public void TimeFormat_leaves_out_parts_that_are_zero(long seconds, string expected)
    {
        using var fixture = new EconomyFixture();
        Assert.Equal(expected, Global.TimeFormat(seconds));
    }

    [Fact]
    public void TimeFormatColor_wraps_each_number_in_the_colour()
    {
        using var fixture = new EconomyFixture();
        Assert.Equal("<color=#FF0000>1</color>h <color=#FF0000>5</color>s", Global.TimeFormatColor(3605, "#FF0000"));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(309, "05:09")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3909, "01:05:09")]
    [InlineData(86399, "23:59:59")]
    [InlineData(90000, "01:00:00")]
    public void TimeFormatNoWord_shows_hours_only_when_there_are_any(int seconds, string expected)
    {
        Assert.Equal(expected, Global.TimeFormatNoWord(seconds));
        Assert.Equal(expected, Global.TimeFormatNoWord((long)seconds));
    }

    /// <summary>
    /// Seconds are cut off, not rounded (59 gives 00:00), and one-digit hours are padded only when
    /// zero: 3660 is 1:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:00")]
    [InlineData(300, "00:05")]
    [InlineData(3660, "1:01")]
    [InlineData(36000, "10:00")]
    public void TimeFormatNew_shows_hours_and_minutes(long seconds, string expected)
    {
        Assert.Equal(expected, Global.TimeFormatNew(seconds));
    }

    [Fact]
    public void Durations_beyond_the_32_bit_range_are_an_overflow()
    {
        using var fixture = new EconomyFixture();
        // The cast comes first so that the sum is done in 64 bits and gives 2147483648.
        long tooLong = (long)int.MaxValue + 1;
        Assert.Throws<OverflowException>(() => Global.TimeFormat(tooLong));
        Assert.Throws<OverflowException>(() => Global.TimeFormatNoWord(tooLong));
        Assert.Throws<OverflowException>(() => Global.TimeFormatNew(tooLong));
    }

    /// <summary>
    /// Exact halves go to the even second: 0.5 s falls to 0 and 1.5 s rises to 2, while 501 ms
    /// simply rounds up.
    /// </summary>
    [Theory]
    [InlineData(500, 1_700_000_000L, 1_700_000_000_500L)]
    [InlineData(499, 1_700_000_000L, 1_700_000_000_499L)]
    [InlineData(501, 1_700_000_001L, 1_700_000_000_501L)]
    [InlineData(1500, 1_700_000_002L, 1_700_000_001_500L)]
    public void GetTimeStamp_rounds_half_to_even(int milliseconds, long seconds, long millis)
    {
        using var fixture = new EconomyFixture();
        WallClock.Current = new ManualWallClock(DateTime.UnixEpoch.AddSeconds(1_700_000_000).AddMilliseconds(milliseconds));
        Assert.Equal(seconds, Global.GetTimeStamp(true));
        Assert.Equal(millis, Global.GetTimeStamp(false));
    }
}
