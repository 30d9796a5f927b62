namespace HubCity.Data.Tables;

/// <summary>A permanent percentage upgrade bought with diamonds.</summary>
public sealed class LegendaryData
{
    /// <summary>Ids 1, 4, 5, 6 and 7 have fixed roles in the formulas.</summary>
    public int id;
    public string title = "";
    public string des = "";
    /// <summary>Percent per level.</summary>
    public int valueBase;
    /// <summary>Diamond price of the first level.</summary>
    public int costBase;
    /// <summary>Diamond price added per level.</summary>
    public int costAdd;
    public int maxLv;
    /// <summary>The facility id (decimal text) whose income the upgrade raises; "-1" for buildings.</summary>
    public string mark = "";

    public LegendaryData Copy() => (LegendaryData)MemberwiseClone();
}
