using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// Whether an object and all its ancestors are switched on. Groups rebuild their lists while the map
/// is being switched on, when the engine has not yet marked the children active, so they ask this.
/// </summary>
public static class SwitchedOn
{
    public static bool InHierarchy(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.parent) if (!o.activeSelf) return false;
        return true;
    }
}
