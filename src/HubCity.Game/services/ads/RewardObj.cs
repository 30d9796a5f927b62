using System.Numerics;

namespace HubCity.Services.Ads;

/// <summary>The gift shown after an interstitial: diamonds or money.</summary>
public readonly record struct RewardObj(InterType type, int diamond, BigInteger money);
