/*
 * Checks how SetPrice turns an amount, a currency and affordability into the icon, text, colour
 * and pressable state of a price button. One test covers the combinations on a fresh button, the
 * other calls SetPrice repeatedly on the same button.
 */
using System.Numerics;
using HubCity.Engine.Hosting;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using Xunit;

namespace HubCity.Game.Tests.UI.Common;

public sealed class PriceButtonTests
{
    /// <summary>
    /// Being short of money and being pressable are separate: the second row has canAfford false
    /// but pressableWhenShort true, so the button looks disabled and still takes presses, while the
    /// third row refuses them.
    /// </summary>
    [Theory]
    [InlineData(CurrencyKind.Money, true, true, "coin", true)]
    [InlineData(CurrencyKind.Money, false, true, "coin", true)]
    [InlineData(CurrencyKind.Money, false, false, "coin", false)]
    [InlineData(CurrencyKind.Diamond, false, false, "diamond", false)]
    [InlineData(CurrencyKind.Ad, true, false, "video", true)]
    public void Price_button_shows_currency_and_greys_out_when_short(CurrencyKind kind, bool canAfford,
        bool pressableWhenShort, string expectedIcon, bool expectInteractable)
    {
        using var runner = new HeadlessRunner();
        var canvas = UIFactory.Canvas();
        var price = UiKit.PriceButton(canvas.gameObject, "Buy");
        price.pressableWhenShort = pressableWhenShort;

        price.SetPrice(new BigInteger(1234567), kind, canAfford);

        Assert.Equal(expectedIcon, price.icon!.icon);
        Assert.Equal(expectInteractable, price.button!.interactable);
        Assert.Equal(canAfford ? UiKit.ColorFor(kind) : UiTheme.Disabled, price.background!.color);
        Assert.False(string.IsNullOrEmpty(price.amount!.text));
    }

    [Fact]
    public void A_new_price_replaces_the_shown_number_and_an_unchanged_one_keeps_it()
    {
        using var runner = new HeadlessRunner();
        var price = UiKit.PriceButton(UIFactory.Canvas().gameObject, "Buy");

        price.SetPrice(new BigInteger(999), CurrencyKind.Money, true);
        var small = price.amount!.text;
        price.SetPrice(BigInteger.Pow(10, 15), CurrencyKind.Money, true);
        var large = price.amount.text;
        // Same amount, only affordability changes: the text must stay while the background still
        // turns to the disabled colour, so an unchanged number must not cut the whole update
        // short.
        price.SetPrice(BigInteger.Pow(10, 15), CurrencyKind.Money, false);

        Assert.NotEqual(small, large);
        Assert.Equal(large, price.amount.text);
        Assert.Equal(UiTheme.Disabled, price.background!.color);
    }
}
