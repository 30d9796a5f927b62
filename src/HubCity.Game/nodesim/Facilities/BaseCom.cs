using HubCity.Engine.Core;

namespace HubCity.Nodesim.Facilities;

/// <summary>A map object the player can tap and upgrade: a facility, a building or the office.</summary>
public abstract class BaseCom : Component
{
    public SceneObject? progressTemplate;
    public SceneObject? GameWorldCanvas;
    public int ConfigID;

    public int getID() => ConfigID;

    public SceneObject? GetProgressTemplate() => progressTemplate;

    public SceneObject? GetGameWorldCanvas() => GameWorldCanvas;
}
