namespace HubCity.Engine.UI;

/// <summary>
/// One line of a laid-out label and its width in pixels. The text is a slice of the label's own text,
/// valid until the label's text changes (the interface lays out and draws within one frame).
/// </summary>
public readonly record struct TextLine(ReadOnlyMemory<char> text, float width);
