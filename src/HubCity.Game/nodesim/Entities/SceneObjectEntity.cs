using HubCity.Engine.Core;
using Hubworks.VirtualAgents;

namespace Hubworks.Entities;

/// <summary>A scene object paired with the mirror agent that moves it.</summary>
public class SceneObjectEntity : EntityBase
{
    public SceneObject? gameObject;
    public VirtualAgent? agent;
}
