using HubCity.Core;

namespace HubCity.Services.Ads;

/// <summary>Where rewarded ads are offered, with the report location and log label each caller uses.</summary>
public static class AdPlacements
{
    public static readonly AdPlacement DoubleRevenue = new(5, "Double_Revenue");
    public static readonly AdPlacement TripleOffline = new(4, "Triple_Offline");
    public static readonly AdPlacement TimeLimited = new(201, "Time_Limited");
    public static readonly AdPlacement ExpressCar = new(-1, "Express_car");
    public static readonly AdPlacement VendingMachine = new(-1, "Vending_Machine");

    /// <summary>The VIP offer: its location is the VIP type.</summary>
    public static AdPlacement Vip(VipType type) => type switch
    {
        VipType.Car => new(0, "Vip_Car"),
        VipType.Bus => new(1, "Vip_Bus"),
        VipType.CashSpeed => new(2, "Vip_CashSpeed"),
        _ => new(3, "Vip_TuHao"),
    };

    /// <summary>A legendary upgrade: its id plus 100.</summary>
    public static AdPlacement Legendary(int legendaryId) => new(legendaryId + 100, "Legendary_Upgrade");

    /// <summary>A legend's extra video: its index plus 301, without a label.</summary>
    public static AdPlacement Legend(int legendIndex) => new(legendIndex + 301, "");
}
