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

    /// <summary>
    /// Shows the text <see cref="Global.serializeNumber(MoneyAmount)"/> gives for <paramref name="value"/> on
    /// <paramref name="label"/>, with <paramref name="prefix"/> and <paramref name="suffix"/> around it, without
    /// making a string: a balance that climbs every frame changes the label's characters only.
    /// </summary>
    public static void Show(HubCity.Engine.UI.Label label, MoneyAmount value, string prefix = "", string suffix = "")
    {
        int room = prefix.Length + Global.MoneyTextMaxLength + suffix.Length;
        // A unit from the language table could be long; the stack only takes a small line.
        Span<char> buffer = room <= 256 ? stackalloc char[room] : new char[room];
        prefix.CopyTo(buffer);
        Global.serializeNumber(value, buffer[prefix.Length..], out int written);
        int end = prefix.Length + written;
        suffix.CopyTo(buffer[end..]);
        label.SetText(buffer[..(end + suffix.Length)]);
    }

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
