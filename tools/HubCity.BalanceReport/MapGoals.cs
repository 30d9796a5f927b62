namespace HubCity.BalanceReport;

/// <summary>
/// The pace one map should have: its first bought facility within minutes, and its last one (on map 2:
/// every facility of the map, whichever comes last) within the given hours of play.
/// </summary>
public sealed record MapGoals(int SceneIndex, int FirstBoughtFacility, int? LastFacility, double FirstMinSeconds, double FirstMaxSeconds,
    double LastMinSeconds, double LastMaxSeconds)
{
    public static readonly MapGoals First = new(1, BalanceGoals.FirstBoughtFacility, BalanceGoals.LastFacility,
        BalanceGoals.FirstMinSeconds, BalanceGoals.FirstMaxSeconds, BalanceGoals.LastMinSeconds, BalanceGoals.LastMaxSeconds);

    /// <summary>The sand-sea town: arriving with nothing but the starting money, the café within minutes, the whole hub in a long stretch of play.</summary>
    public static readonly MapGoals Second = new(2, 2, null, 2 * 60, 4 * 60, 25 * 3600, 40 * 3600);

    public static MapGoals For(int sceneIndex) => sceneIndex == 2 ? Second : First;

    /// <summary>"facility 19" on map 1; "the whole map" on map 2.</summary>
    public string LastName => LastFacility is int id ? $"facility {id}" : "the whole map";
}
