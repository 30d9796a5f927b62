using System.Globalization;
using System.Numerics;
using HubCity.Data.Money;

namespace HubCity.Data;

/// <summary>Display formats and economy formulas shared by the views and the simulations.</summary>
public static partial class Global
{
    private static readonly string[] unitSuffixes =
    {
        "N", "K", "M", "B", "T", "Quad", "Quint", "Sext", "Sept", "Oct", "Non", "Dec", "Und", "Duod", "Tred",
        "Quat", "Quind", "Sexd", "Septe", "Octo", "Nov", "V", "RR", "SS", "TT", "UU", "VV", "WW", "XX", "YY", "ZZ",
    };

    private static readonly long[] longPowersOf1000 = { 1, 1_000, 1_000_000, 1_000_000_000, 1_000_000_000_000, 1_000_000_000_000_000, 1_000_000_000_000_000_000 };

    /// <summary>The suffix printed for unit <paramref name="n"/>; units past the last suffix print as their number.</summary>
    public static string UnitSuffix(int n) =>
        n >= 0 && n < unitSuffixes.Length ? unitSuffixes[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Room enough for the display text of any amount.</summary>
    public const int MoneyTextMaxLength = 48;

    /// <summary>Display text of an amount: plain below 1000, otherwise up to five digits and a unit suffix ("12.34K").</summary>
    public static string serializeNumber(BigInteger currency)
    {
        Span<char> buffer = stackalloc char[MoneyTextMaxLength];
        serializeNumber(currency, buffer, out int written);
        return new string(buffer[..written]);
    }

    /// <summary>
    /// Writes the display text of an amount into <paramref name="destination"/>, the same text as the
    /// string form, without allocating for amounts that fit a long. False, and nothing written, when
    /// the room is too small (<see cref="MoneyTextMaxLength"/> is always enough).
    /// </summary>
    public static bool serializeNumber(BigInteger currency, Span<char> destination, out int written)
    {
        // PERF: labels format money every frame; this works on longs where the amount fits.
        int length = PowersOfTen.DecimalLength(currency);
        int n = length / 3;
        float c;
        if (length < 6)
        {
            c = (float)(long)currency / (n == 0 ? 1f : 1000f);
        }
        else if (currency >= long.MinValue && currency <= long.MaxValue && n - 1 < longPowersOf1000.Length)
        {
            c = (float)((long)currency / longPowersOf1000[n - 1]) / 1000f;
        }
        else
        {
            c = (float)BigInteger.Divide(currency, PowersOfTen.Pow10(3 * (n - 1))) / 1000f;
        }
        return FormatScaled(c, n, length, destination, out written);
    }

    /// <summary>Display text of an amount, the same text as for the BigInteger of that amount.</summary>
    public static string serializeNumber(MoneyAmount currency)
    {
        Span<char> buffer = stackalloc char[MoneyTextMaxLength];
        serializeNumber(currency, buffer, out int written);
        return new string(buffer[..written]);
    }

    /// <summary>
    /// Writes the display text of an amount into <paramref name="destination"/>, the same text as for
    /// the BigInteger of that amount, without allocating for amounts that fit 128 bits.
    /// </summary>
    public static bool serializeNumber(MoneyAmount currency, Span<char> destination, out int written)
    {
        if (!currency.TryGetInt128(out Int128 value)) return serializeNumber(currency.ToBigInteger(), destination, out written);
        int length = PowersOfTen.DecimalLength(value);
        int n = length / 3;
        float c;
        if (length < 6)
        {
            c = (float)(long)value / (n == 0 ? 1f : 1000f);
        }
        else
        {
            // The quotient keeps three to five digits, so it converts to a float exactly, as it does
            // from the long or BigInteger quotient of the other form.
            c = (float)(long)(value / PowersOfTen.Pow10Int128(3 * (n - 1))) / 1000f;
        }
        return FormatScaled(c, n, length, destination, out written);
    }

    /// <summary>Display text of stored or configured money text; a <see cref="FormatException"/> for anything else.</summary>
    public static string serializeNumber(string currency) => serializeNumber(MoneyText.Parse(currency));

    private static bool FormatScaled(float c, int n, int length, Span<char> destination, out int written)
    {
        if (c > 500f && length <= 89)
        {
            do
            {
                c /= 1000f;
                n++;
            }
            while (c > 500f && n <= 29);
        }
        if (c > 0f && c < 1f && n >= 1)
        {
            do
            {
                c *= 1000f;
                n--;
            }
            while (c > 0f && c < 1f && n >= 1);
        }
        if (n == 0)
        {
            if (((int)c).TryFormat(destination, out written, default, CultureInfo.InvariantCulture)) return true;
            written = 0;
            return false;
        }

        // The decimal conversion keeps seven significant digits (half to even), so a float such as
        // 12.3450003 is first seen as 12.34500 and then rounds to 12.34, not 12.35.
        decimal exact = (decimal)c;
        float shown = (float)Math.Round(exact, 2, MidpointRounding.ToEven);
        string suffix = UnitSuffix(n);
        if (shown.TryFormat(destination, out int digits, default, CultureInfo.InvariantCulture)
            && suffix.AsSpan().TryCopyTo(destination[digits..]))
        {
            written = digits + suffix.Length;
            return true;
        }
        written = 0;
        return false;
    }

    /// <summary>The amount between <paramref name="a"/> and <paramref name="b"/> at fraction <paramref name="t"/>, in steps of 1/10000.</summary>
    public static BigInteger Lerp(BigInteger a, BigInteger b, float t)
    {
        if (t >= 1f) return b;
        int k = t < 0f ? 0 : (int)(t * 10000f);
        return (a * 10000 + (b - a) * k) / 10000;
    }

    /// <summary>The amount between <paramref name="a"/> and <paramref name="b"/> at fraction <paramref name="t"/>, in steps of 1/10000.</summary>
    public static MoneyAmount Lerp(MoneyAmount a, MoneyAmount b, float t)
    {
        if (t >= 1f) return b;
        int k = t < 0f ? 0 : (int)(t * 10000f);
        return (a * 10000 + (b - a) * k) / 10000;
    }
}
