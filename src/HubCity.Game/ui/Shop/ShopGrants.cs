using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Logging;
using HubCity.Presentation.Effects;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>The shop screens' side of a purchase: the product table's grant, plus the free first pack it readies.</summary>
public static class ShopGrants
{
    /// <summary>Seconds of income in a money pack's unit.</summary>
    public const int Num = ShopProducts.N;

    public const int FirstPackDiamonds = 120;

    /// <summary>Money pack <paramref name="k"/> (1 to 6) at an income of <paramref name="perSecond"/>, before its first-purchase doubling.</summary>
    public static BigInteger MoneyPack(BigInteger perSecond, int k) => perSecond * ShopProducts.MoneyPackUnit(k) * Num;

    public static int DiamondPack(int index) => ShopProducts.DiamondPack(index);

    /// <summary>The outcome of one grant.</summary>
    public readonly record struct Outcome(bool granted, bool notice, IReadOnlyList<MonthCard> endedCards);

    /// <summary>
    /// Grants product <paramref name="index"/> (the store's answer as text); unknown indices grant
    /// nothing. <paramref name="perSecond"/> is the income the offer was priced at.
    /// </summary>
    public static Outcome Grant(string index, BigInteger perSecond)
    {
        if (!int.TryParse(index, out int i) || !ShopProducts.IsProduct(i) || i.ToString() != index)
        {
            Log.Warning("shop: product " + index + " is not sold here; nothing granted");
            return new Outcome(false, false, Array.Empty<MonthCard>());
        }
        var grant = ShopProducts.Give(i, perSecond);
        // The free first pack opens with the first thing bought; the first-purchase pack is its own gift.
        if (PurchaseConfig.GetFirst() == 0 && PurchaseConfig.GetReadyFirst() == 0) PurchaseConfig.SetReadyFirst(1);
        GameDataManager.instance.SaveData(false);
        return new Outcome(true, grant.showBought, grant.endedCards);
    }

    /// <summary>Takes the free first pack once it is ready.</summary>
    public static bool ClaimFirstPack()
    {
        if (PurchaseConfig.GetReadyFirst() != 1 || PurchaseConfig.GetFirst() == 1) return false;
        PurchaseConfig.SetFirst();
        PurchaseConfig.SetReadyFirst(0);
        Diamonds(FirstPackDiamonds);
        GameDataManager.instance.SaveData(false);
        return true;
    }

    private static void Diamonds(int amount)
    {
        GameDataManager.instance.AddDiamond(amount);
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
    }
}
