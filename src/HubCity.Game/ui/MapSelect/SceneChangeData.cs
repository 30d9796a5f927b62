namespace HubCity.UI.MapSelect;

/// <summary>What one card of the map panel shows; texts are text keys or finished texts.</summary>
public sealed record SceneChangeData
{
    public string title { get; init; } = "";
    public string des { get; init; } = "";
    /// <summary>Income label.</summary>
    public string shouyiT { get; init; } = "";
    /// <summary>Income multiplier ("X1", "X5").</summary>
    public string shouyiVal { get; init; } = "";
    /// <summary>Caption of the current map's mark.</summary>
    public string youAreHereBtn { get; init; } = "";
    /// <summary>The map whose drawn view the card shows (0: none).</summary>
    public int pic { get; init; }
    public string buyCostVal { get; init; } = "";
    /// <summary>Title of the unlock condition.</summary>
    public string jiesuoTiaoJian { get; init; } = "";
    /// <summary>The unlock condition itself.</summary>
    public string feichaun { get; init; } = "";
    public string haveMoney { get; init; } = "";
    public string getMoney { get; init; } = "";
    /// <summary>Label of the offline income waiting there.</summary>
    public string lixain { get; init; } = "";
    /// <summary>Caption of the travel (or buy) button.</summary>
    public string btnGoto { get; init; } = "";
    public int picBuyed { get; init; }
    /// <summary>The map the card's button goes to.</summary>
    public int gotoNum { get; init; }
}
