using System.Numerics;

namespace HubCity.BalanceReport;

/// <summary>A purchase with the payback the player judged it by.</summary>
public sealed record BoughtStep(double ActiveSeconds, Purchase Purchase);

/// <summary>A task reward collected, measured in seconds of the income the hub earned then.</summary>
public sealed record CollectedReward(double ActiveSeconds, string Table, int TaskId, BigInteger Amount, BigInteger Income, double IncomeSeconds);

/// <summary>A break: what the offline popup paid (without the ad's doubling) against what playing that time would have earned.</summary>
public sealed record TakenBreak(double ActiveSeconds, long Seconds, BigInteger OfflinePayout, BigInteger PlayedEquivalent);

/// <summary>A campaign run: its price against the income it added over its time.</summary>
public sealed record RunCampaign(double ActiveSeconds, int Id, BigInteger Price, BigInteger Added, double Duration);

/// <summary>A facility's last stage reached: how long after its unlock.</summary>
public sealed record MaxedFacility(int FacilityId, double ActiveSeconds, double SinceUnlock);
