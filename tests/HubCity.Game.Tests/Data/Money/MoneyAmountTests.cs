/*
 * Holds MoneyAmount to the results of BigInteger, which serves as the reference. One shared check
 * runs the operators, comparison, text, display and Lerp on a pair of values, fed first with
 * chosen edge cases and then with random ones. The other tests cover what such a comparison can't
 * show: allocation, refused text, and whether a value is held as an Int128 or as a BigInteger.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Money;

namespace HubCity.Game.Tests.Data.Money;

public class MoneyAmountTests
{
    private static readonly BigInteger Max128 = (BigInteger)Int128.MaxValue;
    private static readonly BigInteger Min128 = (BigInteger)Int128.MinValue;

    private static BigInteger Big(string text) => BigInteger.Parse(text, CultureInfo.InvariantCulture);

    // Every operation of the amount must give exactly what BigInteger gives, also when the result
    // leaves or re-enters the 128-bit range.
    private static void AssertSameAsBigInteger(BigInteger a, BigInteger b, int factor)
    {
        // The implicit conversion picks the form from the size of the value, so the same checks
        // run on 128-bit values, BigInteger values and mixed pairs.
        MoneyAmount x = a, y = b;
        Assert.Equal(a + b, (x + y).ToBigInteger());
        Assert.Equal(a - b, (x - y).ToBigInteger());
        Assert.Equal(-a, (-x).ToBigInteger());
        Assert.Equal(a * factor, (x * factor).ToBigInteger());
        // Zero is skipped because dividing by it throws, which has its own check in the last test.
        if (factor != 0) Assert.Equal(a / factor, (x / factor).ToBigInteger());
        Assert.Equal(a.CompareTo(b), x.CompareTo(y));
        Assert.Equal(a == b, x == y);
        Assert.Equal(a.Sign, x.Sign);
        Assert.Equal(a.ToString(CultureInfo.InvariantCulture), x.ToString());
        Assert.Equal(Global.serializeNumber(a), Global.serializeNumber(x));
        Assert.Equal(Global.Lerp(a, b, 0.37f), Global.Lerp(x, y, 0.37f).ToBigInteger());
        // Writing an amount as text and parsing it must give an equal amount, whichever form holds
        // it.
        Assert.Equal(x, MoneyText.ParseAmount(a.ToString(CultureInfo.InvariantCulture)));
        // An amount back in range after a step outside it is the same amount as one that never left.
        Assert.Equal(MoneyAmount.From(a + b), x + y);
        // Equal amounts must have equal hash codes, however they were reached. A sum that came
        // back into range but kept its BigInteger form could break this.
        Assert.Equal(MoneyAmount.From(a + b).GetHashCode(), (x + y).GetHashCode());
    }

    /// <summary>
    /// The rows sit where a carry, sign or range check can go wrong. In the fifth, -2^63 + 2^63
    /// must give a true zero with sign 0.
    /// </summary>
    [Theory]
    [InlineData("2147483647", "1", 2)]                                       // past int
    [InlineData("-2147483648", "-1", 3)]
    [InlineData("9223372036854775807", "1", 2)]                              // past long
    [InlineData("18446744073709551615", "1", 7)]                             // carry out of the low 64 bits
    [InlineData("-9223372036854775808", "9223372036854775808", -1)]
    [InlineData("170141183460469231731687303715884105727", "1", 2)]          // Int128.MaxValue + 1 leaves the range
    [InlineData("170141183460469231731687303715884105727", "-1", -1)]
    [InlineData("-170141183460469231731687303715884105728", "1", -1)]        // Int128.MinValue / -1 leaves the range
    [InlineData("-170141183460469231731687303715884105728", "-1", 10000)]
    [InlineData("85070591730234615865843651857942052864", "85070591730234615865843651857942052864", 2)] // 2^126 twice: exactly past the top
    [InlineData("170141183460469231731687303715884105728", "-1", 1)]        // just outside, back in by one
    [InlineData("1000000000000000000000000000000000000000000000000000000000000000000000000000000000000000", "999", 10000)] // 1ZZ, the largest unit
    [InlineData("-1000000000000000000000000000000000000000000000000000000000000000000000000000000000000000", "1", 3)]
    public void Amounts_at_the_range_edges_compute_exactly_as_BigInteger(string a, string b, int factor)
    {
        AssertSameAsBigInteger(Big(a), Big(b), factor);
    }

    [Fact]
    public void Random_amounts_of_every_size_compute_exactly_as_BigInteger()
    {
        // The fixed seed repeats the same 4000 pairs on each run, so a failing pair can be
        // reproduced.
        var random = new Random(20261223);
        int[] factors = { 0, 1, -1, 2, 3, 7, 100, 10000, int.MaxValue, int.MinValue };
        for (int i = 0; i < 4000; i++)
        {
            var a = RandomAmount(random);
            // One time in four, b is -a plus -3 to 3, so even huge amounts cancel to a tiny sum.
            // Independent random values would hardly ever come back into range like this.
            var b = random.Next(4) == 0 ? -a + random.Next(-3, 4) : RandomAmount(random);
            // A third of the factors come from the list, because 0, 1, -1 and the int limits would
            // almost never be drawn from the full range.
            int factor = random.Next(3) == 0 ? factors[random.Next(factors.Length)] : random.Next(int.MinValue, int.MaxValue);
            AssertSameAsBigInteger(a, b, factor);
        }
    }

    // Sizes clustered around the int, long and 128-bit edges, and some far beyond (up to the largest unit).
    private static BigInteger RandomAmount(Random random)
    {
        int[] edges = { 8, 31, 32, 63, 64, 65, 126, 127, 128, 129, 200, 300 };
        int bits = random.Next(2) == 0 ? edges[random.Next(edges.Length)] : random.Next(1, 310);
        var bytes = new byte[bits / 8 + 1];
        random.NextBytes(bytes);
        // Clears the bits above the wanted size. For 31 bits, four bytes are drawn and the last is
        // masked with 127; for 128 bits, the mask is 0 and wipes the seventeenth byte.
        bytes[^1] &= (byte)((1 << (bits % 8)) - 1);
        var value = new BigInteger(bytes, isUnsigned: true);
        // Gives 2^bits or one or two less. For 127 bits that is Int128.MaxValue + 1, MaxValue
        // itself or MaxValue - 1, and negating the first gives Int128.MinValue.
        if (random.Next(8) == 0) value = (BigInteger.One << bits) - random.Next(0, 3);
        return random.Next(3) == 0 ? -value : value;
    }

    [Fact]
    public void Arithmetic_display_and_saved_text_of_late_game_amounts_allocate_nothing()
    {
        MoneyAmount balance = Big("6300000000000000000");
        MoneyAmount price = Big("123456789012");
        // The buffer is made once outside the step, so that the measured loop reuses it.
        var buffer = new char[Global.MoneyTextMaxLength];
        var wide = BigInteger.One << 100;
        void Step()
        {
            var paid = price * 2;
            // Multiplying before dividing keeps the quarter exact: 246913578024 * 25 / 100 =
            // 61728394506. With 25 / 100 worked out first, whole numbers would give 0.
            paid += paid * 25 / 100;
            balance += paid;
            balance -= price;
            Global.serializeNumber(Global.Lerp(balance, balance + paid, 0.5f), buffer, out _);
            balance.TryFormat(buffer, out _);
            // Adds zero, but takes 2^100, a value too wide for long, through the conversion from
            // BigInteger inside the measured step.
            balance += MoneyAmount.From(wide) - MoneyAmount.From(wide);
        }
        // The first step takes first-call work out of the measurement and makes 101 steps in the
        // expected balance.
        Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Big("6300000000000000000") + 101 * (Big("123456789012") * 2 * 125 / 100 - Big("123456789012")), balance.ToBigInteger());
    }

    [Theory]
    [InlineData("1e", false)]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("+5", false)]
    [InlineData("00042", true)]
    [InlineData("-99999999999999999999999999999999999999", true)]   // 38 digits, in range
    [InlineData("999999999999999999999999999999999999999", true)]   // 39 digits, beyond
    public void Parsing_accepts_only_money_text(string text, bool valid)
    {
        if (!valid)
        {
            Assert.Throws<FormatException>(() => MoneyText.ParseAmount(text));
            return;
        }
        // The result is compared with the BigInteger parser, so both must accept the same text and
        // agree on its value.
        Assert.Equal(MoneyText.Parse(text), MoneyText.ParseAmount(text).ToBigInteger());
    }

    [Fact]
    public void The_128_bit_edges_are_held_without_BigInteger_and_one_past_them_with_it()
    {
        Assert.True(MoneyAmount.From(Max128).TryGetInt128(out var top));
        Assert.Equal(Int128.MaxValue, top);
        Assert.True(MoneyAmount.From(Min128).TryGetInt128(out _));
        Assert.False(MoneyAmount.From(Max128 + 1).TryGetInt128(out _));
        Assert.False(MoneyAmount.From(Min128 - 1).TryGetInt128(out _));
        // Stepping back by one from just above the range must return to the 128-bit form, not stay
        // in BigInteger.
        Assert.True((MoneyAmount.From(Max128 + 1) - 1).TryGetInt128(out var back));
        Assert.Equal(Int128.MaxValue, back);
        Assert.Throws<DivideByZeroException>(() => MoneyAmount.From(5) / 0);
    }
}
