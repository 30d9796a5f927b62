using System.Globalization;
using System.Text;
using HubCity.Data.Clock;
using HubCity.Data.Text;

namespace HubCity.Data;

public static partial class Global
{
    private const string HoursWordKey = "text_673";
    private const string MinutesWordKey = "text_674";
    private const string SecondsWordKey = "text_675";

    /// <summary>"1h 5min 9s" with the localised unit words; parts that are 0 are left out, 0 seconds gives "".</summary>
    public static string TimeFormat(long second) => FormatWithWords(second, null);

    /// <summary>Like <see cref="TimeFormat"/>, each number wrapped in a colour tag of <paramref name="colorHex"/>.</summary>
    public static string TimeFormatColor(long second, string colorHex) => FormatWithWords(second, colorHex);

    /// <summary>"01:05:09", or "05:09" below an hour.</summary>
    public static string TimeFormatNoWord(long second)
    {
        var (h, m, s) = Split(second);
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m:00}:{s:00}");
    }

    public static string TimeFormatNoWord(int second) => TimeFormatNoWord((long)second);

    /// <summary>Room enough for <see cref="TimeFormatNoWord(long)"/> of any time.</summary>
    public const int TimeTextMaxLength = 32;

    /// <summary>Writes the text of <see cref="TimeFormatNoWord(long)"/> into <paramref name="destination"/>, without allocating.</summary>
    public static bool TimeFormatNoWord(long second, Span<char> destination, out int written)
    {
        var (h, m, s) = Split(second);
        return h > 0
            ? destination.TryWrite(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}", out written)
            : destination.TryWrite(CultureInfo.InvariantCulture, $"{m:00}:{s:00}", out written);
    }

    /// <summary>Shows <see cref="TimeFormatNoWord(long)"/> of <paramref name="second"/> on <paramref name="label"/> without making a string.</summary>
    public static void ShowTimeNoWord(HubCity.Engine.UI.Label label, long second)
    {
        Span<char> buffer = stackalloc char[TimeTextMaxLength];
        TimeFormatNoWord(second, buffer, out int written);
        label.SetText(buffer[..written]);
    }

    /// <summary>"1:05" (hours and minutes); below an hour "00:" and the minutes; seconds are never shown.</summary>
    public static string TimeFormatNew(long second)
    {
        var (h, m, _) = Split(second);
        if (h > 0) return string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}");
        if (m > 0) return string.Create(CultureInfo.InvariantCulture, $"00:{m:00}");
        return "00:00";
    }

    /// <summary>Unix time now: whole seconds when <paramref name="bflag"/>, else whole milliseconds.</summary>
    public static long GetTimeStamp(bool bflag)
    {
        TimeSpan sinceEpoch = WallClock.Current.UtcNow - DateTime.UnixEpoch;
        double value = bflag ? sinceEpoch.TotalSeconds : sinceEpoch.TotalMilliseconds;
        return (long)Math.Round(value, MidpointRounding.ToEven);
    }

    private static string FormatWithWords(long second, string? colorHex)
    {
        var (h, m, s) = Split(second);
        var text = new StringBuilder();
        if (h > 0) AppendPart(text, h, HoursWordKey, colorHex);
        if (m > 0) AppendPart(text.Append(' '), m, MinutesWordKey, colorHex);
        if (s > 0) AppendPart(text.Append(' '), s, SecondsWordKey, colorHex);
        return text.ToString();
    }

    private static void AppendPart(StringBuilder text, int number, string wordKey, string? colorHex)
    {
        string digits = number.ToString(CultureInfo.InvariantCulture);
        if (colorHex == null) text.Append(digits);
        else text.Append("<color=").Append(colorHex).Append('>').Append(digits).Append("</color>");
        text.Append(TextManager.instance.getString(wordKey));
    }

    // Durations are shown within a day: whole days are dropped, so 25 hours show as 1 hour.
    // A duration beyond the 32-bit range is a caller's mistake and fails loudly.
    private static (int Hours, int Minutes, int Seconds) Split(long second)
    {
        var span = TimeSpan.FromSeconds(checked((int)second));
        return (span.Hours, span.Minutes, span.Seconds);
    }
}
