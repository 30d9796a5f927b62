namespace HubCity.Data.Tables;

/// <summary>An advertising campaign.</summary>
public sealed class PropagandaData
{
    public int id;
    public string name = "";
    /// <summary>Flow increment while running: arrivals per minute × (1 + add).</summary>
    public float add;
    /// <summary>Running time in seconds.</summary>
    public int duration;
    /// <summary>Price as money text.</summary>
    public string newCost = "";

    public PropagandaData Copy() => (PropagandaData)MemberwiseClone();
}
