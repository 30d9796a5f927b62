namespace HubCity.Engine.UI;

/// <summary>Font metrics for laying out labels; the host sets one with its real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of a run of text at a font size in pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between two baselines at a font size in pixels, before line spacing.</summary>
    float LineHeight(float fontSize);
}
