using HubCity.Engine.Core;

namespace HubCity.Engine.Messaging;

/// <summary>A named message and the scene object that caused it, when there is one.</summary>
public readonly record struct GameMessage(string name, SceneObject? source)
{
    public bool hasSource => source != null;
}
