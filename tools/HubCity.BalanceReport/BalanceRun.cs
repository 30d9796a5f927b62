namespace HubCity.BalanceReport;

/// <summary>The outcome of one simulated playthrough of a map and the static checks of its tables.</summary>
/// <param name="Unlockable">How many facilities the map has to buy (every record but the two open at the start).</param>
public sealed record BalanceRun(IReadOnlyList<Milestone> Milestones, int Purchases, IReadOnlyList<string> TableProblems, int Unlockable = 0)
{
    public Milestone? For(int facilityId) => Milestones.FirstOrDefault(m => m.FacilityId == facilityId);
}
