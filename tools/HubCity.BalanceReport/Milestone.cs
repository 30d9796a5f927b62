using System.Numerics;

namespace HubCity.BalanceReport;

/// <summary>One facility in the report: its unlock price, when the player first had that much money, and the income then.</summary>
public sealed record Milestone(int FacilityId, BigInteger Price, double ActiveSeconds, double WallSeconds, BigInteger IncomePerSecond);
