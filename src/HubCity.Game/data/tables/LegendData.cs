namespace HubCity.Data.Tables;

/// <summary>A legend reward unlocked by watching videos.</summary>
public sealed class LegendData
{
    public int id;
    /// <summary>Only the saved copy counts; the table value is not used.</summary>
    public int watchVideoCount;
    /// <summary>1 adds offline time, 2 adds to earnings.</summary>
    public int type;
    /// <summary>Videos needed.</summary>
    public int totalCount;
    public float earn;
    /// <summary>Owned from the start.</summary>
    public bool isGet;

    public LegendData Copy() => (LegendData)MemberwiseClone();
}
