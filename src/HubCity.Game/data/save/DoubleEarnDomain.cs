namespace HubCity.Data.Save;

/// <summary>The double-earnings boost: seconds left and how many boosts were taken.</summary>
[Serializable]
public class DoubleEarnDomain
{
    public float time;
    public int count;

    public void copyData(DoubleEarnDomain domain)
    {
        time = domain.time;
        count = domain.count;
    }
}
