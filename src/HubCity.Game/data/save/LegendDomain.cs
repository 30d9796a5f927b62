namespace HubCity.Data.Save;

/// <summary>A legend reward unlocked by watching videos; type 1 adds offline time, type 2 earnings.</summary>
[Serializable]
public class LegendDomain
{
    public int id;
    public int watchVideoCount;
    public int type;
    public int totalCount;
    public float earn;
    public bool isGet;

    public void copyData(LegendDomain domain)
    {
        id = domain.id;
        watchVideoCount = domain.watchVideoCount;
        type = domain.type;
        totalCount = domain.totalCount;
        earn = domain.earn;
        isGet = domain.isGet;
    }
}
