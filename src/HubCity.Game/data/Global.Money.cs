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

    /// <summary>Display text of an amount: plain below 1000, otherwise up to five digits and a unit suffix ("12.34K").</summary>
    public static string serializeNumber(BigInteger currency)
    {
        // PERF: labels format money every frame; this works on longs where the amount fits and
        // writes into a stack buffer, so the result string is the only allocation.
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
        return FormatScaled(c, n, length);
    }

    /// <summary>Display text of stored or configured money text; a <see cref="FormatException"/> for anything else.</summary>
    public static string serializeNumber(string currency) => serializeNumber(MoneyText.Parse(currency));

    private static string FormatScaled(float c, int n, int length)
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
        if (n == 0) return ((int)c).ToString(CultureInfo.InvariantCulture);

        // The decimal conversion keeps seven significant digits (half to even), so a float such as
        // 12.3450003 is first seen as 12.34500 and then rounds to 12.34, not 12.35.
        decimal exact = (decimal)c;
        float shown = (float)Math.Round(exact, 2, MidpointRounding.ToEven);
        Span<char> buffer = stackalloc char[48];
        shown.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture);
        string suffix = UnitSuffix(n);
        suffix.AsSpan().CopyTo(buffer[written..]);
        return new string(buffer[..(written + suffix.Length)]);
    }

    /// <summary>The amount between <paramref name="a"/> and <paramref name="b"/> at fraction <paramref name="t"/>, in steps of 1/10000.</summary>
    public static BigInteger Lerp(BigInteger a, BigInteger b, float t)
    {
        if (t >= 1f) return b;
        int k = t < 0f ? 0 : (int)(t * 10000f);
        return (a * 10000 + (b - a) * k) / 10000;
    }
}
