/*
 * Turns a product number into an owned answer by reading the purchase flags afresh on each call,
 * where 1 means bought.
 */
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>Which one-time products the player already owns, so their offers are shown as bought.</summary>
internal static class ShopOwnership
{
    public static bool Owns(int index)
    {
        bool n = PurchaseConfig.GetNoAd() == 1;
        bool g = PurchaseConfig.GetSuperGate() == 1;
        bool m = PurchaseConfig.GetManager() == 1;
        // Bundle 21 also counts as owned when no-ads and the super gate were bought separately; 22
        // needs the manager too. Unlisted numbers give false.
        return index switch
        {
            15 => n,
            16 or 2 => m,
            17 => g,
            18 => PurchaseConfig.GetDiscount1() == 1,
            19 => PurchaseConfig.GetDiscount2() == 1,
            20 => PurchaseConfig.GetDiamondBag() == 1,
            21 => (n && g) || PurchaseConfig.GetLimitedKill() == 1,
            22 => (n && g && m) || PurchaseConfig.GetTuhao() == 1,
            0 => PurchaseConfig.GetFirst() == 1,
            _ => false,
        };
    }
}
