using System.Globalization;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;

namespace HubCity.Services.Purchase;

/// <summary>
/// The calendar rules of the month cards: bought for one calendar month, one claim a day, and over
/// when the month has run out or the card has been claimed thirty times.
/// </summary>
public static class MonthCards
{
    public const string JustBought = "已购买，应立即领取";
    public const int MaxClaims = 30;

    // The normal card lowers its count by 5 when it ends, the super card by 30; kept as the game has always done.
    public static readonly MonthCard Normal = new("PUKA", PurchaseConfig.PUKA, PurchaseConfig.PUKAREADY, PurchaseConfig.PUKADATE,
        PurchaseConfig.PUKAEND, PurchaseConfig.PUKACOUNT, 50, 5);

    public static readonly MonthCard Super = new("CHAOKA", PurchaseConfig.CHAOKA, PurchaseConfig.CHAOKAREADY, PurchaseConfig.CHAOKADATE,
        PurchaseConfig.CHAOKAEND, PurchaseConfig.CHAOKACOUNT, 200, 30);

    public static IReadOnlyList<MonthCard> All { get; } = new[] { Normal, Super };

    /// <summary>A date as the cards store it: year, month and day without leading zeros.</summary>
    public static string DateText(DateTime date) =>
        date.Year.ToString(CultureInfo.InvariantCulture) + "-" + date.Month.ToString(CultureInfo.InvariantCulture) + "-"
        + date.Day.ToString(CultureInfo.InvariantCulture);

    public static string Today => DateText(WallClock.Current.Now);

    public static bool IsActive(MonthCard card) => Settings.GetInt(card.activeKey, 0) == 1;

    public static bool IsClaimOpen(MonthCard card) => IsActive(card) && Settings.GetInt(card.readyKey, 0) == 1;

    /// <summary>A card bought: active, claimable at once, for one calendar month from today.</summary>
    public static IReadOnlyList<MonthCard> Buy(MonthCard card)
    {
        Settings.SetInt(card.activeKey, 1);
        Settings.SetInt(card.readyKey, 1);
        Settings.SetString(card.dateKey, JustBought);
        Settings.SetString(card.endKey, DateText(WallClock.Current.Now.Date.AddMonths(1)));
        Settings.Save();
        return Check();
    }

    /// <summary>Opens today's claim of every active card not yet claimed today.</summary>
    public static void RefreshClaims()
    {
        string today = Today;
        foreach (var card in All)
        {
            if (!IsActive(card)) continue;
            if (Settings.GetString(card.dateKey, "") != today) Settings.SetInt(card.readyKey, 1);
        }
        Settings.Save();
    }

    /// <summary>Ends the cards whose month or claims have run out; returns the cards that ended now.</summary>
    public static IReadOnlyList<MonthCard> Check()
    {
        var ended = new List<MonthCard>();
        var now = WallClock.Current.Now;
        foreach (var card in All)
        {
            if (!IsActive(card))
            {
                Settings.SetString(card.endKey, PurchaseConfig.ResetDate);
                continue;
            }
            int count = Settings.GetInt(card.countKey, 0);
            if (!TryReadEnd(card, out var end))
            {
                // A damaged date must not keep a card alive, nor crash the shop.
                Log.Warning("month card " + card.name + " has an unreadable end date; treated as no card");
                SwitchOff(card);
                continue;
            }
            int daysLeft = (int)Math.Truncate((end - now).TotalDays);
            if (daysLeft < 1 || count == MaxClaims)
            {
                SwitchOff(card);
                Settings.SetInt(card.countKey, count - card.endCountPenalty);
                ended.Add(card);
            }
        }
        Settings.Save();
        RefreshClaims();
        return ended;
    }

    /// <summary>Takes today's claim of <paramref name="card"/>: its diamonds, once a day; false when it is closed.</summary>
    public static bool Claim(MonthCard card)
    {
        if (!IsClaimOpen(card)) return false;
        GameDataManager.instance.AddDiamond(card.dailyDiamonds);
        Settings.SetInt(card.countKey, Settings.GetInt(card.countKey, 0) + 1);
        Settings.SetInt(card.readyKey, 0);
        Settings.SetString(card.dateKey, Today);
        Settings.Save();
        Check();
        return true;
    }

    // No longer active nor claimable, its end date back to the reset date.
    private static void SwitchOff(MonthCard card)
    {
        Settings.SetInt(card.activeKey, 0);
        Settings.SetInt(card.readyKey, 0);
        Settings.SetString(card.endKey, PurchaseConfig.ResetDate);
    }

    // A missing end date reads as empty text, which fails the parse like a damaged one.
    private static bool TryReadEnd(MonthCard card, out DateTime end) =>
        DateTime.TryParseExact(Settings.GetString(card.endKey, ""), "yyyy-M-d", CultureInfo.InvariantCulture, DateTimeStyles.None, out end);
}
