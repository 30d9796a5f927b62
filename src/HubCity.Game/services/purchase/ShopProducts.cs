using System.Numerics;
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Presentation.Effects;

namespace HubCity.Services.Purchase;

/// <summary>What every shop product gives when the store reports it bought, and which bundle a player is really sold.</summary>
public static class ShopProducts
{
    /// <summary>Seconds of income one money-pack unit is worth.</summary>
    public const int N = 480;

    public const int FirstPack = 0;
    public const int NormalMonthCard = 13;
    public const int SuperMonthCard = 14;
    public const int LimitedBundle = 21;
    public const int AllInOneBundle = 22;

    private static readonly int[] MoneyPackUnits = { 6, 12, 30, 68, 198, 328 };
    private static readonly int[] DiamondPacks = { 90, 180, 450, 900, 1800, 9720 };

    /// <summary>Multiples of N seconds of income in money pack 1 … 6.</summary>
    public static int MoneyPackUnit(int pack) => MoneyPackUnits[pack - 1];

    /// <summary>Diamonds in diamond pack product <paramref name="index"/> (7 to 12).</summary>
    public static int DiamondPack(int index) => DiamondPacks[index - 7];

    /// <summary>Whether <paramref name="index"/> is one of the products the shop sells.</summary>
    public static bool IsProduct(int index) => index is >= 0 and <= 27;

    /// <summary>
    /// Grants shop product <paramref name="index"/>; <paramref name="income"/> is the income per second
    /// when the shop was opened. An index the shop does not sell grants nothing.
    /// </summary>
    public static ShopGrant Grant(int index, BigInteger income)
    {
        if (!IsProduct(index))
        {
            Log.Warning("shop product " + index + " unknown; nothing granted");
            return new ShopGrant(index, 0, BigInteger.Zero, false);
        }
        var grant = Give(index, income);
        GameDataManager.instance.SaveData(false);
        if (grant.showBought) MessageBus.Current.Signal(MessageNames.ShopBought);
        return grant;
    }

    /// <summary>
    /// Gives product <paramref name="index"/> (already known to be sold) without saving or telling anyone,
    /// so each caller can add its own follow-up before the one save.
    /// </summary>
    internal static ShopGrant Give(int index, BigInteger income)
    {
        var data = GameDataManager.instance;
        // Any purchase makes a paying player, who waits longer between interstitials.
        data.Domain.isPayUser = true;
        int diamonds = 0;
        BigInteger money = BigInteger.Zero;
        IReadOnlyList<MonthCard> ended = Array.Empty<MonthCard>();
        switch (index)
        {
            case FirstPack:
                PurchaseConfig.SetFirst();
                PurchaseConfig.SetSuperGate();
                money = MoneyPackUnit(1) * income * N;
                diamonds = 100;
                break;
            case >= 1 and <= 6:
                money = MoneyPackUnit(index) * income * N;
                if (PurchaseConfig.GetMoneyStatusById(index) == 0)
                {
                    money *= 2;
                    PurchaseConfig.SetMoneyById(index);
                }
                break;
            case >= 7 and <= 12:
                diamonds = DiamondPack(index);
                break;
            case NormalMonthCard:
                diamonds = 90;
                ended = MonthCards.Buy(MonthCards.Normal);
                break;
            case SuperMonthCard:
                diamonds = 450;
                ended = MonthCards.Buy(MonthCards.Super);
                break;
            case 15: PurchaseConfig.SetNoAd(); break;
            case 16: PurchaseConfig.SetManager(); break;
            case 17: PurchaseConfig.SetSuperGate(); diamonds = 300; break;
            case 18: PurchaseConfig.SetDiscount1(); diamonds = 180; break;
            case 19: PurchaseConfig.SetDiscount2(); diamonds = 450; break;
            case 20: PurchaseConfig.SetDiamondBag(); diamonds = 5000; break;
            case LimitedBundle:
                PurchaseConfig.SetLimitedKill(); PurchaseConfig.SetNoAd(); PurchaseConfig.SetSuperGate();
                diamonds = 500;
                break;
            case AllInOneBundle:
                PurchaseConfig.SetTuhao(); PurchaseConfig.SetNoAd(); PurchaseConfig.SetSuperGate(); PurchaseConfig.SetManager();
                diamonds = 500;
                break;
            case 23: PurchaseConfig.SetNoAd(); diamonds = 500; break;
            case 24: PurchaseConfig.SetSuperGate(); diamonds = 500; break;
            case 25: PurchaseConfig.SetManager(); diamonds = 500; break;
            case 26: PurchaseConfig.SetSuperGate(); PurchaseConfig.SetManager(); diamonds = 500; break;
            case 27: PurchaseConfig.SetNoAd(); PurchaseConfig.SetManager(); diamonds = 500; break;
        }
        if (diamonds > 0)
        {
            data.AddDiamond(diamonds);
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
        }
        if (money > 0)
        {
            money = data.AddMoney(money, false, true);
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
        }
        return new ShopGrant(index, diamonds, money, index >= NormalMonthCard) { endedCards = ended };
    }

    /// <summary>
    /// The product actually sold when a bundle is asked for: the remainder bundle holding exactly the
    /// products the player lacks, so nothing already owned is sold twice.
    /// </summary>
    public static int ResolveBundle(int asked)
    {
        bool noAd = PurchaseConfig.GetNoAd() == 1;
        bool gate = PurchaseConfig.GetSuperGate() == 1;
        bool manager = PurchaseConfig.GetManager() == 1;
        if (asked == AllInOneBundle)
        {
            return (noAd, gate, manager) switch
            {
                (false, true, true) => 23,
                (true, false, true) => 24,
                (true, true, false) => 25,
                (true, false, false) => 26,
                (false, false, true) => LimitedBundle,
                (false, true, false) => 27,
                _ => AllInOneBundle,
            };
        }
        if (asked == LimitedBundle)
        {
            if (gate && !noAd) return 23;
            if (noAd && !gate) return 24;
        }
        return asked;
    }
}
