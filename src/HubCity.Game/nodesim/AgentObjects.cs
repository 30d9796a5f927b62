using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>Where finished passengers and vehicles go: back to their pool when they came from one.</summary>
internal static class AgentObjects
{
    public static void Release(SceneObject obj)
    {
        obj.SetActive(false);
    }
}
