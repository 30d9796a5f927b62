namespace HubCity.Core;

/// <summary>
/// The names of the game's messages. A receiver that listens for a name built from its id must build
/// it with the same helper as the sender, or the two never meet.
/// </summary>
public static class MessageNames
{
    public const string LvUpFacilityPrefix = "LvUpFacility_";
    public const string LvUpBuildingPrefix = "LvUpBuilding_";
    public const string GetFreeMoneyPrefix = "GetFreeMoney_";

    public const string UpdateBuildingUI = "Update Building UI";
    public const string GoToLvUpBuilding = "GoTo LvUpBuilding";
    public const string GoToLvUpFacility = "GoTo LvUpFacility";
    public const string GoToPark = "GoTo Park";
    public const string GoToFacility = "GoTo Facility";
    public const string GoToPropaganda = "GoTo Propaganda";
    public const string GoToProperty = "GoTo Property";
    public const string GoToLegendary = "GoTo Legendary";
    public const string GoToAd = "GoTo Ad";
    public const string GoToAdView = "GoTo AdView";
    public const string GoToTask = "GoTo Task";
    public const string UnlockVip = "UnlockVip";
    public const string KingCoin = "kingCoin";
    public const string KingDiamond = "kingDiamond";
    public const string ShowVIPCarUI = "ShowVIPCarUI";
    public const string ShowVIPTuhaoUI = "ShowVIPTuhaoUI";
    public const string LvUpFacility3DText = "LvUpFacility_3DText";

    /// <summary>A plain signal, sent after purchases change what the shop offers.</summary>
    public const string ShopBought = "ShopBought";

    /// <summary>Sent after facility <paramref name="id"/> was upgraded or unlocked.</summary>
    public static string LvUpFacility(int id) => LvUpFacilityPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sent after building <paramref name="id"/> was upgraded or built.</summary>
    public static string LvUpBuilding(int id) => LvUpBuildingPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sent when the player taps free-money object <paramref name="id"/>.</summary>
    public static string GetFreeMoney(int id) => GetFreeMoneyPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
