using System.Numerics;

namespace HubCity.Data.Money;

/// <summary>
/// The display text of one label's amount, kept between frames: the same amount, or another amount
/// that reads the same ("12.34K" for both 12345 and 12349), hands back the same string, so a label
/// that is set every frame builds a new string only when what it shows changes.
/// </summary>
public sealed class MoneyLabel
{
    private MoneyAmount shownValue;
    private string? shownText;

    /// <summary>The text <see cref="Global.serializeNumber(BigInteger)"/> gives for <paramref name="value"/>.</summary>
    public string Text(BigInteger value) => Text(MoneyAmount.From(value));

    /// <summary>The text <see cref="Global.serializeNumber(MoneyAmount)"/> gives for <paramref name="value"/>.</summary>
    public string Text(MoneyAmount value)
    {
        if (shownText != null && value == shownValue) return shownText;
        Span<char> buffer = stackalloc char[Global.MoneyTextMaxLength];
        Global.serializeNumber(value, buffer, out int written);
        var text = buffer[..written];
        if (shownText == null || !text.SequenceEqual(shownText)) shownText = new string(text);
        shownValue = value;
        return shownText;
    }
}
