namespace HubCity.UI.Common;

/// <summary>What a price button asks the player to spend.</summary>
public enum CurrencyKind
{
    Money,
    Diamond,
    /// <summary>Watching a rewarded ad instead of paying.</summary>
    Ad,
    Free,
}
