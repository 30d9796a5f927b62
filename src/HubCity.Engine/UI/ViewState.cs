namespace HubCity.Engine.UI;

public enum ViewState
{
    Hidden,
    /// <summary>Waiting for its show delay or playing its show animation.</summary>
    Showing,
    Visible,
    /// <summary>Playing its hide animation; still drawn.</summary>
    Hiding,
}
