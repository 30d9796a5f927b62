namespace HubCity.UI.MapSelect;

/// <summary>The card of a map still to come: a name and a line, nothing to press.</summary>
public sealed class SceneItemLockUI : SceneCard
{
}
