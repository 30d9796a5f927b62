using HubCity.Data;

namespace HubCity.Presentation.Effects;

/// <summary>
/// The "mm:ss" texts of the map's countdown labels. Platforms, stands and bays count the same few
/// seconds down again and again, so each text is made once for all of them.
/// </summary>
// PERF: a countdown label changes every second; remembering the texts keeps a warm map from allocating.
internal static class CountdownTexts
{
    private const int Limit = 256;
    [ThreadStatic] private static TextMemo<int>? texts;

    /// <summary>Global.TimeFormatNoWord of <paramref name="seconds"/>, shared.</summary>
    public static string Of(int seconds) => (texts ??= new TextMemo<int>(Limit, static s => Global.TimeFormatNoWord(s))).Get(seconds);
}
