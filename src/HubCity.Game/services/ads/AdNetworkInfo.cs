namespace HubCity.Services.Ads;

/// <summary>What the ad network tells about one ad in its events.</summary>
public sealed record AdNetworkInfo(string AdUnitId, string NetworkName, string AdFormat, string CreativeIdentifier, double Revenue);
