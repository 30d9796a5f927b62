using System.Numerics;

namespace HubCity.Data.Money;

/// <summary>Powers of ten and decimal lengths of amounts, without formatting the amount as text.</summary>
public static class PowersOfTen
{
    // Amounts of the game stay far below this; larger powers are computed when asked.
    private const int TableSize = 310;
    private static readonly BigInteger[] positive = new BigInteger[TableSize];
    private static readonly BigInteger[] negative = new BigInteger[TableSize];

    static PowersOfTen()
    {
        BigInteger p = BigInteger.One;
        for (int i = 0; i < TableSize; i++)
        {
            positive[i] = p;
            negative[i] = -p;
            p *= 10;
        }
    }

    public static BigInteger Pow10(int k) => k < TableSize ? positive[k] : BigInteger.Pow(10, k);

    /// <summary>10^0 to 10^38, every power of ten a 128-bit amount can hold.</summary>
    private static readonly Int128[] positive128 = MakeInt128Powers();

    private static Int128[] MakeInt128Powers()
    {
        var powers = new Int128[39];
        Int128 p = 1;
        for (int i = 0; i < powers.Length; i++)
        {
            powers[i] = p;
            if (i < powers.Length - 1) p *= 10;
        }
        return powers;
    }

    /// <summary>10^<paramref name="k"/> for k from 0 to 38.</summary>
    public static Int128 Pow10Int128(int k) => positive128[k];

    /// <summary>Length of the decimal text of the amount, the minus sign included.</summary>
    public static int DecimalLength(Int128 value)
    {
        int sign = value < 0 ? 1 : 0;
        // Int128.MinValue has no positive counterpart; its magnitude still fits the unsigned type.
        UInt128 abs = value < 0 ? (UInt128)(-(value + 1)) + 1 : (UInt128)value;
        int digits = 1;
        while (digits < positive128.Length && abs >= (UInt128)positive128[digits]) digits++;
        return digits + sign;
    }

    /// <summary>Length of the decimal text of the amount, the minus sign included.</summary>
    public static int DecimalLength(BigInteger value)
    {
        int sign = value.Sign < 0 ? 1 : 0;
        if (value >= long.MinValue && value <= long.MaxValue)
        {
            long v = (long)value;
            ulong abs = v < 0 ? (ulong)(-(v + 1)) + 1 : (ulong)v;
            int digits = 1;
            while (abs >= 10)
            {
                abs /= 10;
                digits++;
            }
            return digits + sign;
        }
        long bits = value.GetBitLength();
        int k = Math.Max(0, (int)((bits - 1) * 0.30102999566398120));
        while (AbsAtLeastPow10(value, k + 1)) k++;
        while (k > 0 && !AbsAtLeastPow10(value, k)) k--;
        return k + 1 + sign;
    }

    private static bool AbsAtLeastPow10(BigInteger value, int k)
    {
        if (k >= TableSize) return BigInteger.Abs(value) >= BigInteger.Pow(10, k);
        return value.Sign >= 0 ? value >= positive[k] : value <= negative[k];
    }
}
