using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// One entry of a named pool: in a registration <see cref="poolObject"/> is the template, in a
/// member list it is the member itself.
/// </summary>
[Serializable]
public class KelPoolItem
{
    public string poolName = "";

    public SceneObject? poolObject;

    public int poolAmount;

    /// <summary>Recorded for the map's authors; pools always grow when every member is in use.</summary>
    public bool shouldExpand = true;

    public KelPoolItem()
    {
    }

    public KelPoolItem(string poolName, SceneObject? poolObject, int poolAmount, bool shouldExpand)
    {
        this.poolName = poolName;
        this.poolObject = poolObject;
        this.poolAmount = poolAmount;
        this.shouldExpand = shouldExpand;
    }
}
