namespace HubCity.BalanceReport;

/// <summary>The outcome of one simulated playthrough of a map and the static checks of its tables.</summary>
public sealed record BalanceRun(IReadOnlyList<Milestone> Milestones, int Purchases, IReadOnlyList<string> TableProblems)
{
    public Milestone? For(int facilityId) => Milestones.FirstOrDefault(m => m.FacilityId == facilityId);
}
