namespace HubCity.Data.Tables;

/// <summary>One tutorial step.</summary>
public sealed class GuideData
{
    public int id;
    /// <summary>Speaker name.</summary>
    public string name = "";
    public string des = "";
    /// <summary>Index of the portrait shown with the step.</summary>
    public int headId;
    /// <summary>Seconds after showing during which a tap does not dismiss the step.</summary>
    public float delayTime;

    public GuideData Copy() => (GuideData)MemberwiseClone();
}
