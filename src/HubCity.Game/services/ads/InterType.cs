namespace HubCity.Services.Ads;

/// <summary>What the gift after an interstitial pays.</summary>
public enum InterType
{
    Gold = 0,
    Diamond = 1,
}
