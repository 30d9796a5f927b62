namespace HubCity.Presentation.Effects;

/// <summary>
/// Display texts made once per value and handed out again: labels show the same few values over and
/// over (a counter's price, a platform's countdown), so a text is built only for a value not shown
/// lately. A full table starts over rather than growing.
/// </summary>
internal sealed class TextMemo<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, string> texts;
    private readonly Func<TKey, string> make;
    private readonly int limit;

    public TextMemo(int limit, Func<TKey, string> make, IEqualityComparer<TKey>? comparer = null)
    {
        this.limit = limit;
        this.make = make;
        texts = new Dictionary<TKey, string>(limit, comparer);
    }

    public string Get(TKey value)
    {
        if (texts.TryGetValue(value, out var text)) return text;
        if (texts.Count >= limit) texts.Clear();
        text = make(value);
        texts[value] = text;
        return text;
    }
}
