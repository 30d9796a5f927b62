using HubCity.Engine.UI;

namespace HubCity.UI.MapSelect;

/// <summary>The card of the map being played, marked "you are here".</summary>
public sealed class SceneItemSelUI : SceneCard
{
    public Label? youAreHere;

    public override void Fill(SceneChangeData data)
    {
        base.Fill(data);
        Set(youAreHere, data.youAreHereBtn);
    }
}
