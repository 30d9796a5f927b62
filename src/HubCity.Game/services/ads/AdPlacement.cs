namespace HubCity.Services.Ads;

/// <summary>One place where the game offers an ad: its report location and its label in the local event log.</summary>
public readonly record struct AdPlacement(int loc, string scene);
