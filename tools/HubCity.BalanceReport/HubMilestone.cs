using System.Numerics;

namespace HubCity.BalanceReport;

/// <summary>
/// One facility unlocked in the running hub: when, and what the hub earned once it had settled, by
/// the formula (the top bar's figure) and by the counters.
/// </summary>
public sealed record HubMilestone(int FacilityId, BigInteger Price, double ActiveSeconds, double WallSeconds, BigInteger FormulaIncome, BigInteger MeasuredIncome)
{
    public double Ratio => FormulaIncome > 0 ? (double)MeasuredIncome / (double)FormulaIncome : 0;
}
