using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Common;

/// <summary>
/// A buy button that shows its price with the currency's icon and greys itself out when the
/// player cannot pay. It stays pressable when unaffordable if <see cref="pressableWhenShort"/> is
/// set, so the view can open the shop instead.
/// </summary>
public sealed class PriceButton : Component
{
    public Button? button;
    public Image? background;
    public Image? icon;
    public Label? amount;

    /// <summary>An unaffordable button still takes presses (the view then routes to the shop).</summary>
    public bool pressableWhenShort = true;

    public CurrencyKind kind { get; private set; } = CurrencyKind.Money;

    // The last shown price, so an unchanged price is not formatted again every frame.
    private BigInteger shownPrice = BigInteger.MinusOne;
    private CurrencyKind shownKind = (CurrencyKind)(-1);

    /// <summary>Shows a price; formats the number only when it changed.</summary>
    public void SetPrice(BigInteger price, CurrencyKind currency, bool canAfford)
    {
        if (price != shownPrice || currency != shownKind)
        {
            shownPrice = price;
            shownKind = currency;
            kind = currency;
            if (amount != null) amount.text = currency == CurrencyKind.Free ? "" : Global.serializeNumber(price);
            if (icon != null) UiKit.StyleCurrencyIcon(icon, currency);
        }
        SetAffordable(canAfford);
    }

    private void SetAffordable(bool canAfford)
    {
        if (background != null)
            background.color = canAfford ? UiKit.ColorFor(kind) : UiTheme.Disabled;
        if (button != null) button.interactable = canAfford || pressableWhenShort;
    }
}
