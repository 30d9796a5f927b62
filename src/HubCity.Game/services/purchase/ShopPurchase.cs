using System.Globalization;
using System.Numerics;
using HubCity.Engine.Logging;

namespace HubCity.Services.Purchase;

/// <summary>
/// A shop purchase waiting for the store: grants its product by the shop table when the store
/// reports success, once, and tells the shop what was given.
/// </summary>
public sealed class ShopPurchase : PurchaseCallBack
{
    private readonly BigInteger income;
    private readonly Action<ShopGrant>? onGranted;

    /// <param name="income">Income per second when the shop was opened.</param>
    public ShopPurchase(BigInteger income, Action<ShopGrant>? onGranted = null)
    {
        this.income = income;
        this.onGranted = onGranted;
    }

    public bool granted { get; private set; }

    public void Success(string index)
    {
        if (granted)
        {
            Log.Warning("purchase " + index + " reported twice; granted once");
            return;
        }
        if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            Log.Warning("purchase index unreadable: " + index);
            return;
        }
        granted = true;
        var grant = ShopProducts.Grant(value, income);
        onGranted?.Invoke(grant);
    }
}
