namespace HubCity.Data.Tables;

/// <summary>One building type (ticket hall, security, ticket check, ...).</summary>
public sealed class BuildData
{
    public int id;
    public string name = "";
    /// <summary>Name of one machine of the building.</summary>
    public string childName = "";
    public string des = "";
    /// <summary>Description of a machine upgrade.</summary>
    public string childDes = "";
    /// <summary>Description of adding a machine.</summary>
    public string newChildDes = "";
    /// <summary>Kept from the table; the game does not read it.</summary>
    public string buildCost = "";

    public BuildData Copy() => (BuildData)MemberwiseClone();
}
