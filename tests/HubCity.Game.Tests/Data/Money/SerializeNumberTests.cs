/*
 * Pins down how amounts are shown: unit suffixes, rounding, the decimal point, refused input and
 * the steps of Lerp. The display tests send each amount through the string form and then through
 * AssertOtherForms, which demands the same text from the buffer form and from a MoneyLabel.
 * Separate tests cover what those two add, namely a buffer that is too small and a label that
 * keeps its text.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Money;

namespace HubCity.Game.Tests.Data.Money;

public class SerializeNumberTests
{
    /// <summary>
    /// Below 100 units, two decimals are kept and ties go to the even digit: 1.015 and 1.025 both
    /// read 1.02K, and 12.345 reads 12.34K. Trailing zeros are dropped, so 99.999 rounds to 100K.
    /// From 100 units up, decimals are cut, so 999999 reads 999K and not 1M.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("7", "7")]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1005", "1K")]
    [InlineData("1015", "1.02K")]
    [InlineData("1025", "1.02K")]
    [InlineData("1234", "1.23K")]
    [InlineData("12345", "12.34K")]
    [InlineData("99999", "100K")]
    [InlineData("100000", "100K")]
    [InlineData("999999", "999K")]
    [InlineData("1000000", "1M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("12345678", "12.34M")]
    [InlineData("123456789", "123M")]
    [InlineData("2147483648", "2.15B")]
    [InlineData("9223372036854775807", "9.22Quint")]
    [InlineData("9223372036854775808", "9.22Quint")]
    [InlineData("-7", "-7")]
    [InlineData("-500", "-0.5K")]
    [InlineData("-12345", "-0.01M")]
    public void Amounts_show_with_the_largest_unit_that_keeps_them_at_or_above_one(string amount, string expected)
    {
        var value = BigInteger.Parse(amount, CultureInfo.InvariantCulture);
        Assert.Equal(expected, Global.serializeNumber(value));
        Assert.Equal(expected, Global.serializeNumber(amount));
        AssertOtherForms(value, expected);
    }

    // The buffer form and a label's kept text must read exactly as the string form.
    private static void AssertOtherForms(BigInteger value, string expected)
    {
        // The shared maximum length must hold each text tested here, as the next line demands
        // success.
        Span<char> buffer = stackalloc char[Global.MoneyTextMaxLength];
        Assert.True(Global.serializeNumber(value, buffer, out int written));
        Assert.Equal(expected, buffer[..written].ToString());
        // A new label has no kept text, so this checks the text it builds, not one left from an
        // earlier amount.
        Assert.Equal(expected, new MoneyLabel().Text(value));
    }

    /// <summary>
    /// The unit number is the count of whole thousands steps, and ZZ is 30. 10^95 is 100 * 1000^31,
    /// and as unit 31 has no name, its number follows the 100 directly: "10031".
    /// </summary>
    [Theory]
    [InlineData(30, "1Non")]
    [InlineData(33, "1Dec")]
    [InlineData(90, "1ZZ")]
    [InlineData(91, "10ZZ")]
    [InlineData(93, "131")]
    [InlineData(95, "10031")]
    [InlineData(120, "140")]
    public void Powers_of_ten_print_their_unit_and_units_past_the_last_suffix_print_as_a_number(int exponent, string expected)
    {
        Assert.Equal(expected, Global.serializeNumber(BigInteger.Pow(10, exponent)));
        AssertOtherForms(BigInteger.Pow(10, exponent), expected);
    }

    /// <summary>
    /// The room is too short for each text: 12345 needs six characters for "12.34K" and gets five.
    /// A part of the text must not be reported as written.
    /// </summary>
    [Theory]
    [InlineData("7", 0)]
    [InlineData("12345", 5)]
    [InlineData("-500", 3)]
    [InlineData("1000000000000000000000000000000", 3)]
    public void A_buffer_too_small_for_the_text_is_refused_with_nothing_written(string amount, int room)
    {
        Span<char> buffer = stackalloc char[room];
        Assert.False(Global.serializeNumber(BigInteger.Parse(amount, CultureInfo.InvariantCulture), buffer, out int written));
        Assert.Equal(0, written);
    }

    [Fact]
    public void A_label_builds_its_text_only_when_what_it_shows_changes()
    {
        var label = new MoneyLabel();
        string first = label.Text(12345);
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(first, label.Text(12345));
        // Another amount that reads the same keeps the same text.
        Assert.Same(first, label.Text(12341));
        // 12.351 rounds to 12.35, so the text is replaced. Going back to 12340 afterwards makes
        // the label build 12.34K anew, and that string is the one the loop expects.
        Assert.Equal("12.35K", label.Text(12351));
        string again = label.Text(12340);
        Assert.Equal("12.34K", again);

        // Amounts that fit a long and read the same allocate nothing, frame after frame.
        bool allSame = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) allSame &= ReferenceEquals(again, label.Text(12340 + i % 4));
        // The difference is taken before the assertions so that their own allocations can't count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allSame);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_unit_from_K_to_ZZ_has_its_suffix()
    {
        for (int n = 1; n <= 30; n++)
        {
            // The suffix is the name of the enum value itself, so renaming or reordering a unit
            // changes what players see.
            Assert.Equal("1" + ((MoneyUnit)n).ToString(), Global.serializeNumber(BigInteger.Pow(1000, n)));
        }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void The_decimal_separator_is_a_point_whatever_the_machine_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("12.34K", Global.serializeNumber(new BigInteger(12345)));
            Assert.Equal("-0.5K", Global.serializeNumber(new BigInteger(-500)));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even after a failure,
            // or later tests could inherit it.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData("1,000")]
    [InlineData("1e5")]
    [InlineData("-")]
    [InlineData("12.5")]
    public void Text_that_is_not_money_text_is_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => Global.serializeNumber(text));
    }

    /// <summary>
    /// The fraction is limited to 0 to 1, then cut to ten-thousandths: 0.33339 becomes 3333 /
    /// 10000. The product is cut too, so half of 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.5f, 1)]
    [InlineData(0, 3, -1f, 0)]
    [InlineData(0, 3, 1f, 3)]
    [InlineData(0, 3, 2f, 3)]
    [InlineData(100, 200, 0.25f, 125)]
    [InlineData(200, 100, 0.5f, 150)]
    [InlineData(0, 10000, 0.33339f, 3333)]
    public void Lerp_moves_in_steps_of_one_ten_thousandth_cut_towards_zero(long a, long b, float t, long expected)
    {
        Assert.Equal(new BigInteger(expected), Global.Lerp(a, b, t));
    }

    [Fact]
    public void Lerp_keeps_every_digit_of_huge_amounts()
    {
        // 10^40 is beyond both Int128 and the exact range of double, so an interpolation done in
        // floating point would lose digits here.
        var a = BigInteger.Pow(10, 40);
        var b = a * 3;
        Assert.Equal(a * 2, Global.Lerp(a, b, 0.5f));
    }
}
