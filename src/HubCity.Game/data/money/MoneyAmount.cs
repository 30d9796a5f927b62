using System.Globalization;
using System.Numerics;

namespace HubCity.Data.Money;

/// <summary>
/// An exact amount of money that lives on the stack while it fits 128 bits (up to about 1.7e38,
/// far beyond what a long game earns) and becomes a <see cref="BigInteger"/> only past that.
/// Every served passenger pays, many times a frame, on balances of around 1e19: a BigInteger of
/// that size keeps its digits on the heap, so each payment would leave garbage behind. Results
/// are always exact; an operation that would leave the 128-bit range is done again on
/// BigIntegers.
/// </summary>
public readonly struct MoneyAmount : IEquatable<MoneyAmount>, IComparable<MoneyAmount>
{
    private static readonly BigInteger SmallMax = (BigInteger)Int128.MaxValue;
    private static readonly BigInteger SmallMin = (BigInteger)Int128.MinValue;

    /// <summary>Products of a long and an int never leave the 128-bit range, so they need no check.</summary>
    private static readonly Int128 LongMax = long.MaxValue;

    // Exactly one of the two holds the value: `small` unless `isBig`. An amount that fits 128 bits
    // is always held in `small`, so equal amounts have equal fields.
    private readonly Int128 small;
    private readonly BigInteger big;
    private readonly bool isBig;

    private MoneyAmount(Int128 value)
    {
        small = value;
        big = default;
        isBig = false;
    }

    private MoneyAmount(BigInteger value, bool isBig)
    {
        small = default;
        big = value;
        this.isBig = isBig;
    }

    public static MoneyAmount Zero => default;

    public bool IsZero => !isBig && small == Int128.Zero;

    /// <summary>-1, 0 or 1.</summary>
    public int Sign => isBig ? big.Sign : Int128.Sign(small);

    /// <summary>The amount as a BigInteger; allocates for amounts outside the int range.</summary>
    public BigInteger ToBigInteger() => isBig ? big : (BigInteger)small;

    /// <summary>The amount of <paramref name="value"/>, without allocating when it fits 128 bits.</summary>
    public static MoneyAmount From(BigInteger value)
    {
        if (value >= SmallMin && value <= SmallMax) return new MoneyAmount((Int128)value);
        return new MoneyAmount(value, true);
    }

    /// <summary>The 128-bit value, when the amount fits one.</summary>
    public bool TryGetInt128(out Int128 value)
    {
        value = small;
        return !isBig;
    }

    public static implicit operator MoneyAmount(long value) => new((Int128)value);

    public static implicit operator MoneyAmount(Int128 value) => new(value);

    public static implicit operator MoneyAmount(BigInteger value) => From(value);

    public static MoneyAmount operator +(MoneyAmount a, MoneyAmount b)
    {
        if (!a.isBig && !b.isBig)
        {
            Int128 sum = a.small + b.small;
            // Signed overflow: both operands have the same sign and the sum has the other one.
            if (((a.small ^ sum) & (b.small ^ sum)) >= 0) return new MoneyAmount(sum);
        }
        return From(a.ToBigInteger() + b.ToBigInteger());
    }

    public static MoneyAmount operator -(MoneyAmount a, MoneyAmount b)
    {
        if (!a.isBig && !b.isBig)
        {
            Int128 difference = a.small - b.small;
            // Signed overflow: the operands differ in sign and the result has the sign of b.
            if (((a.small ^ b.small) & (a.small ^ difference)) >= 0) return new MoneyAmount(difference);
        }
        return From(a.ToBigInteger() - b.ToBigInteger());
    }

    public static MoneyAmount operator -(MoneyAmount a) => Zero - a;

    public static MoneyAmount operator *(MoneyAmount a, int factor)
    {
        if (!a.isBig)
        {
            if (a.small <= LongMax && a.small >= -LongMax) return new MoneyAmount(a.small * factor);
            if (factor == 0) return Zero;
            Int128 limit = Int128.MaxValue / Math.Abs((long)factor);
            if (a.small <= limit && a.small >= -limit) return new MoneyAmount(a.small * factor);
        }
        return From(a.ToBigInteger() * factor);
    }

    public static MoneyAmount operator *(int factor, MoneyAmount a) => a * factor;

    /// <summary>Division that drops the remainder (towards zero), as BigInteger division does.</summary>
    public static MoneyAmount operator /(MoneyAmount a, int divisor)
    {
        if (divisor == 0) throw new DivideByZeroException();
        // Int128.MinValue / -1 is the one quotient outside the range.
        if (!a.isBig && !(divisor == -1 && a.small == Int128.MinValue)) return new MoneyAmount(a.small / divisor);
        return From(a.ToBigInteger() / divisor);
    }

    public static bool operator ==(MoneyAmount a, MoneyAmount b) => a.Equals(b);

    public static bool operator !=(MoneyAmount a, MoneyAmount b) => !a.Equals(b);

    public static bool operator <(MoneyAmount a, MoneyAmount b) => a.CompareTo(b) < 0;

    public static bool operator >(MoneyAmount a, MoneyAmount b) => a.CompareTo(b) > 0;

    public static bool operator <=(MoneyAmount a, MoneyAmount b) => a.CompareTo(b) <= 0;

    public static bool operator >=(MoneyAmount a, MoneyAmount b) => a.CompareTo(b) >= 0;

    public bool Equals(MoneyAmount other) =>
        isBig == other.isBig && (isBig ? big.Equals(other.big) : small == other.small);

    public override bool Equals(object? obj) => obj is MoneyAmount other && Equals(other);

    public override int GetHashCode() => isBig ? big.GetHashCode() : small.GetHashCode();

    public int CompareTo(MoneyAmount other)
    {
        if (!isBig && !other.isBig) return small.CompareTo(other.small);
        return ToBigInteger().CompareTo(other.ToBigInteger());
    }

    /// <summary>
    /// Writes the decimal digits (and a leading "-") into <paramref name="destination"/>, the text
    /// <see cref="MoneyText.ToText"/> gives; false, and nothing written, when the room is too small.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written) =>
        isBig
            ? big.TryFormat(destination, out written, default, CultureInfo.InvariantCulture)
            : small.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

    /// <summary>The decimal text of the amount, as money is stored.</summary>
    public override string ToString() =>
        isBig ? big.ToString(CultureInfo.InvariantCulture) : small.ToString(CultureInfo.InvariantCulture);
}
