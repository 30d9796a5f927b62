using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Logging;
using HubCity.Presentation.Effects;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>What each shop product gives when the store reports it bought.</summary>
public static class ShopGrants
{
    /// <summary>Seconds of income in a money pack's unit.</summary>
    public const int Num = 480;

    public const int FirstPackDiamonds = 120;

    private static readonly int[] MoneyFactors = { 6, 12, 30, 68, 198, 328 };
    private static readonly int[] DiamondPacks = { 90, 180, 450, 900, 1800, 9720 };

    /// <summary>Money pack <paramref name="k"/> (1 to 6) at an income of <paramref name="perSecond"/>, before its first-purchase doubling.</summary>
    public static BigInteger MoneyPack(BigInteger perSecond, int k) => perSecond * MoneyFactors[k - 1] * Num;

    public static int DiamondPack(int index) => DiamondPacks[index - 7];

    /// <summary>The outcome of one grant.</summary>
    public readonly record struct Outcome(bool granted, bool notice, IReadOnlyList<MonthCard> endedCards);

    /// <summary>
    /// Grants product <paramref name="index"/> (the store's answer as text); unknown indices grant
    /// nothing. <paramref name="perSecond"/> is the income the offer was priced at.
    /// </summary>
    public static Outcome Grant(string index, BigInteger perSecond)
    {
        if (!int.TryParse(index, out int i) || i < 0 || i > 27 || i.ToString() != index)
        {
            Log.Warning("shop: product " + index + " is not sold here; nothing granted");
            return new Outcome(false, false, Array.Empty<MonthCard>());
        }
        var data = GameDataManager.instance;
        data.Domain.isPayUser = true;
        IReadOnlyList<MonthCard> ended = Array.Empty<MonthCard>();
        switch (i)
        {
            case 0:
                PurchaseConfig.SetFirst();
                PurchaseConfig.SetSuperGate();
                Money(MoneyPack(perSecond, 1));
                Diamonds(100);
                break;
            case >= 1 and <= 6:
                var amount = MoneyPack(perSecond, i);
                if (PurchaseConfig.GetMoneyStatusById(i) == 0)
                {
                    amount *= 2;
                    PurchaseConfig.SetMoneyById(i);
                }
                Money(amount);
                break;
            case >= 7 and <= 12:
                Diamonds(DiamondPack(i));
                break;
            case 13:
                Diamonds(90);
                ended = MonthCards.Buy(MonthCards.Normal);
                break;
            case 14:
                Diamonds(450);
                ended = MonthCards.Buy(MonthCards.Super);
                break;
            case 15: PurchaseConfig.SetNoAd(); break;
            case 16: PurchaseConfig.SetManager(); break;
            case 17: PurchaseConfig.SetSuperGate(); Diamonds(300); break;
            case 18: Diamonds(180); PurchaseConfig.SetDiscount1(); break;
            case 19: Diamonds(450); PurchaseConfig.SetDiscount2(); break;
            case 20: Diamonds(5000); PurchaseConfig.SetDiamondBag(); break;
            case 21:
                PurchaseConfig.SetLimitedKill(); PurchaseConfig.SetNoAd(); PurchaseConfig.SetSuperGate(); Diamonds(500);
                break;
            case 22:
                PurchaseConfig.SetTuhao(); PurchaseConfig.SetNoAd(); PurchaseConfig.SetSuperGate(); PurchaseConfig.SetManager();
                Diamonds(500);
                break;
            case 23: PurchaseConfig.SetNoAd(); Diamonds(500); break;
            case 24: PurchaseConfig.SetSuperGate(); Diamonds(500); break;
            case 25: PurchaseConfig.SetManager(); Diamonds(500); break;
            case 26: PurchaseConfig.SetSuperGate(); PurchaseConfig.SetManager(); Diamonds(500); break;
            case 27: PurchaseConfig.SetNoAd(); PurchaseConfig.SetManager(); Diamonds(500); break;
        }
        // The free first pack opens with the first thing bought; the first-purchase pack is its own gift.
        if (PurchaseConfig.GetFirst() == 0 && PurchaseConfig.GetReadyFirst() == 0) PurchaseConfig.SetReadyFirst(1);
        data.SaveData(false);
        return new Outcome(true, i >= 13, ended);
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

    private static void Money(BigInteger amount)
    {
        GameDataManager.instance.AddMoney(amount, false, true);
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
    }

    private static void Diamonds(int amount)
    {
        GameDataManager.instance.AddDiamond(amount);
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
    }
}
