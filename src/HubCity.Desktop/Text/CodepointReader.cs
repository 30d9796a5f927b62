namespace HubCity.Desktop.Text;

/// <summary>
/// Walks the characters of a text decoded from UTF-16, a surrogate pair as one character and a
/// lone half as itself. PERF: a struct walked by <c>foreach</c>, so measuring and drawing the
/// interface's labels every frame allocates nothing.
/// </summary>
public ref struct CodepointReader
{
    private readonly ReadOnlySpan<char> text;
    private int next;

    public CodepointReader(ReadOnlySpan<char> text)
    {
        this.text = text;
        next = 0;
        Current = 0;
    }

    public int Current { get; private set; }

    public readonly CodepointReader GetEnumerator() => this;

    public bool MoveNext()
    {
        if (next >= text.Length) return false;
        char c = text[next++];
        if (char.IsHighSurrogate(c) && next < text.Length && char.IsLowSurrogate(text[next]))
        {
            Current = char.ConvertToUtf32(c, text[next++]);
            return true;
        }
        Current = c;
        return true;
    }
}
