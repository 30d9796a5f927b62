namespace HubCity.Data.Tables;

/// <summary>One time-limited task.</summary>
public sealed class TimeLimitedTaskData
{
    public int id;
    /// <summary>Format text with one "{0}" for the target.</summary>
    public string des = "";
    /// <summary>0 money, anything else diamonds.</summary>
    public int awardType;
    public int awardBase;
    /// <summary>Number of actions needed.</summary>
    public int targetBase;
    /// <summary>Seconds available.</summary>
    public int time;

    public TimeLimitedTaskData Copy() => (TimeLimitedTaskData)MemberwiseClone();
}
