using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>Finds live components anywhere in the loaded scenes (the active one and the kept one).</summary>
internal static class SceneSearch
{
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        var scenes = Runtime.Current.Scenes;
        foreach (var scene in new[] { scenes.activeScene, scenes.persistentScene })
        {
            foreach (var root in scene.rootObjects)
            {
                if (root.isDestroyed) continue;
                root.GetComponentsInChildren(found, includeInactive);
            }
        }
        return found;
    }
}
