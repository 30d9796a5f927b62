using HubCity.Engine.Storage;
using HubCity.Services.Purchase;

namespace HubCity.Services.Desktop;

/// <summary>
/// A look at the lasting products the player owns, taken on both sides of a purchase: the store
/// only hears a product number, and screens number their products their own way (the hire popup's
/// 2 is the manager, the shop's 2 a money pack), so what a purchase really bought is what the game
/// granted for it.
/// </summary>
public sealed class OwnedProducts
{
    private readonly int noAd, superGate, manager, tuhao, discount1, discount2;
    private readonly string normalCard, superCard;

    private OwnedProducts()
    {
        noAd = PurchaseConfig.GetNoAd();
        superGate = PurchaseConfig.GetSuperGate();
        manager = PurchaseConfig.GetManager();
        tuhao = PurchaseConfig.GetTuhao();
        discount1 = PurchaseConfig.GetDiscount1();
        discount2 = PurchaseConfig.GetDiscount2();
        normalCard = CardState(MonthCards.Normal);
        superCard = CardState(MonthCards.Super);
    }

    public static OwnedProducts Capture() => new();

    /// <summary>
    /// The restore entries of what was gained since <paramref name="before"/>: flags newly set, and a
    /// month card freshly bought (a purchase marks it as waiting for its first claim and sets its end).
    /// </summary>
    public IReadOnlyList<string> GainedSince(OwnedProducts before)
    {
        var entries = new List<string>();
        if (Gained(before.tuhao, tuhao))
        {
            // The all-in-one entry brings back no ads, the super gate and the manager with it.
            entries.Add("4");
        }
        else
        {
            if (Gained(before.noAd, noAd)) entries.Add("0");
            if (Gained(before.superGate, superGate)) entries.Add("1");
            if (Gained(before.manager, manager)) entries.Add("2");
        }
        if (Gained(before.discount1, discount1)) entries.Add("14");
        if (Gained(before.discount2, discount2)) entries.Add("15");
        if (CardBought(before.superCard, superCard)) entries.Add("12");
        if (CardBought(before.normalCard, normalCard)) entries.Add("13");
        return entries;
    }

    private static bool Gained(int before, int after) => before != 1 && after == 1;

    private static bool CardBought(string before, string after) =>
        after != before && after.StartsWith(MonthCards.JustBought + "|", StringComparison.Ordinal);

    private static string CardState(MonthCard card) =>
        Settings.GetString(card.dateKey, "") + "|" + Settings.GetString(card.endKey, "");
}
