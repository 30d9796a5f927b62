namespace HubCity.UI.MapSelect;

/// <summary>What the map-switch hint says at each of its steps.</summary>
public static class MapHintKeys
{
    /// <summary>First step on map 1: the map button.</summary>
    public const string MapOneButton = "text_200003";

    /// <summary>First step on map 2: the map button.</summary>
    public const string MapTwoButton = "text_200005";

    /// <summary>Second step on map 1: the buy button of map 2's card.</summary>
    public const string BuyStep = "text_300004";

    /// <summary>Second step on map 2: the travel button of map 1's card.</summary>
    public const string TravelStep = "text_300006";
}
