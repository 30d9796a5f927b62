namespace HubCity.Services.Ads;

/// <summary>Why the ad network could not load or show an ad.</summary>
public sealed record AdNetworkError(int Code, string Message);
