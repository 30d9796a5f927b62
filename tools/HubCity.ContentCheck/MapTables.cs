namespace HubCity.ContentCheck;

/// <summary>One map's balance table as the check reads it: its file, its resource name and what the map holds.</summary>
/// <param name="LastFacilityId">Facilities 0 to this id must all be in the table.</param>
/// <param name="HasTutorial">The tutorial runs on this map, so the steps it acts on must be there.</param>
public sealed record MapTables(int SceneIndex, string File, string ResourceName, int LastFacilityId, bool HasTutorial)
{
    public static readonly MapTables First = new(1, "config.json", "config", 20, HasTutorial: true);

    /// <summary>The sand-sea town: the first map's ids plus three more platforms for each vehicle kind.</summary>
    public static readonly MapTables Second = new(2, "config2.json", "config2", 32, HasTutorial: false);

    public static readonly MapTables[] All = { First, Second };
}
