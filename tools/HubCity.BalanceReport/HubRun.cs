namespace HubCity.BalanceReport;

/// <summary>Everything one scripted play of the running hub produced.</summary>
public sealed class HubRun
{
    public List<HubMilestone> Milestones { get; } = new();
    public List<BoughtStep> Purchases { get; } = new();
    public List<CollectedReward> Rewards { get; } = new();
    public List<TakenBreak> Breaks { get; } = new();
    public List<RunCampaign> Campaigns { get; } = new();
    public List<MaxedFacility> Maxed { get; } = new();

    /// <summary>Facilities of the table the map has no traffic for, which the player left alone.</summary>
    public List<int> Pending { get; } = new();

    /// <summary>Facilities (traffic or not) still locked when the run ended.</summary>
    public int LockedAtEnd { get; set; }

    /// <summary>What the player brought from the first map, on the second.</summary>
    public MapArrival? Arrival { get; set; }

    /// <summary>Seconds of active play the run lasted.</summary>
    public double ActiveSeconds { get; set; }

    public HubMilestone? For(int facilityId) => Milestones.FirstOrDefault(m => m.FacilityId == facilityId);
}
