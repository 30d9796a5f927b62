namespace HubCity.Data.Save;

/// <summary>The running time-limited task; id 0 means none runs.</summary>
[Serializable]
public class TimeLimitedDomain
{
    public int id;
    public int value;
    public float timeLeft;

    public void copyData(TimeLimitedDomain domain)
    {
        id = domain.id;
        value = domain.value;
        timeLeft = domain.timeLeft;
    }
}
