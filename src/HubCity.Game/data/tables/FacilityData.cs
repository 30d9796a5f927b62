namespace HubCity.Data.Tables;

/// <summary>One facility type (car park, platforms, shops, ...).</summary>
public sealed class FacilityData
{
    /// <summary>Facility id; 0 is the car park.</summary>
    public int id;
    /// <summary>Currency of <see cref="newCost"/>: 1 money, anything else diamonds.</summary>
    public int costType;
    public string name = "";
    public string des = "";
    /// <summary>Price to unlock: money text, or a diamond count.</summary>
    public string newCost = "";
    /// <summary>[0] level-1 cost base, [1] income per service at level 1, [2] income added per level-1 step.</summary>
    public string[] value1 = Array.Empty<string>();
    /// <summary>[0] level-2 cost base, [1] seats (or queue places) at level 1, [2] added per level-2 step.</summary>
    public string[] value2 = Array.Empty<string>();
    /// <summary>[0] level-3 cost base, [1] service interval in seconds at level 1, [2] interval removed per level-3 step.</summary>
    public string[] value3 = Array.Empty<string>();
    public string[] lvUpName = Array.Empty<string>();
    public string[] lvUpDes = Array.Empty<string>();
    public FacilityChild[] children = Array.Empty<FacilityChild>();

    // PERF: the formulas read these numbers every frame; parsing the texts each time cost more than the formulas.
    private FacilityNumbers? numbers;

    internal FacilityNumbers Numbers => numbers ??= new FacilityNumbers();

    public FacilityData Copy()
    {
        var copy = (FacilityData)MemberwiseClone();
        copy.numbers = null;
        copy.value1 = (string[])value1.Clone();
        copy.value2 = (string[])value2.Clone();
        copy.value3 = (string[])value3.Clone();
        copy.lvUpName = (string[])lvUpName.Clone();
        copy.lvUpDes = (string[])lvUpDes.Clone();
        copy.children = Array.ConvertAll(children, static c => c.Copy());
        return copy;
    }
}
