namespace HubCity.Data.Tables;

/// <summary>One stage of a facility, reached by its income (level 1) upgrades.</summary>
public sealed class FacilityChild
{
    /// <summary>Stage id; also the name of the model shown for the stage.</summary>
    public int id;
    public string name = "";
    public string des = "";
    /// <summary>First level 1 of this stage.</summary>
    public int minLv;
    /// <summary>Level 1 at which the next stage begins; -1 for the last stage.</summary>
    public int maxLv;
    /// <summary>Income multiplier increment once reached: income × (1 + add).</summary>
    public float add;

    public FacilityChild Copy() => (FacilityChild)MemberwiseClone();
}
