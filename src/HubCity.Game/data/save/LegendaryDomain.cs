namespace HubCity.Data.Save;

/// <summary>A legendary upgrade: its level and the video level-ups left on the day <c>_today</c>.</summary>
[Serializable]
public class LegendaryDomain
{
    public const int VideoLevelUpsPerDay = 2;

    public int id;
    public int lv;
    public int adTimes = VideoLevelUpsPerDay;
    public int _today;

    public LegendaryDomain() { }

    public LegendaryDomain(int id, int today)
    {
        this.id = id;
        _today = today;
    }

    public void copyData(LegendaryDomain domain)
    {
        id = domain.id;
        lv = domain.lv;
        adTimes = domain.adTimes;
        _today = domain._today;
    }
}
