using System.Globalization;
using System.Numerics;

namespace HubCity.Data.Money;

/// <summary>
/// Money as it is stored and configured: the decimal digits of the amount with an optional
/// leading "-", nothing else (no "+", blanks, separators or exponent).
/// </summary>
public static class MoneyText
{
    public static bool IsValid(ReadOnlySpan<char> text)
    {
        int start = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (text.Length == start) return false;
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] < '0' || text[i] > '9') return false;
        }
        return true;
    }

    /// <summary>The amount written in <paramref name="text"/>; a <see cref="FormatException"/> when it is not money text.</summary>
    public static BigInteger Parse(string? text) => TryParse(text, out var amount) ? amount : throw NotMoney(text);

    public static bool TryParse(string? text, out BigInteger amount)
    {
        amount = BigInteger.Zero;
        if (text == null || !IsValid(text)) return false;
        amount = BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return true;
    }

    public static string ToText(BigInteger amount) => amount.ToString(CultureInfo.InvariantCulture);

    public static string ToText(MoneyAmount amount) => amount.ToString();

    // Any text of at most 38 digits is inside the 128-bit range, so it is read without a BigInteger.
    private const int Int128SafeDigits = 38;

    /// <summary>The amount written in <paramref name="text"/>; a <see cref="FormatException"/> when it is not money text.</summary>
    public static MoneyAmount ParseAmount(string? text)
    {
        if (text == null || !IsValid(text)) throw NotMoney(text);
        int digits = text[0] == '-' ? text.Length - 1 : text.Length;
        if (digits <= Int128SafeDigits) return Int128.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return MoneyAmount.From(BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    private static FormatException NotMoney(string? text) => new($"'{text}' is not an amount of money");
}
