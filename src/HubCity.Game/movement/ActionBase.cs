using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>
/// Something a target's link makes visible or pays: it hangs on the link's arrival or release list
/// (attached when it starts, after every link exists). Effects appear at <see cref="Root"/>.
/// </summary>
public abstract class ActionBase : Component
{
    /// <summary>The object's first child, or the object itself.</summary>
    public Transform? Root;

    public LinkBase? link;

    public ConfigID? ConfigIDCom;

    /// <summary>The facility or building id, 0 when the parent has none.</summary>
    public int ConfigID;

    public virtual void Init()
    {
        link = GetComponent<LinkBase>();
        if (link == null) Log.Error("ActionBase don't find Link at " + gameObject.name);
        Root = transform.childCount > 0 ? transform.GetChild(0) : transform;
        ConfigIDCom = gameObject.parent?.GetComponent<ConfigID>();
        ConfigID = ConfigIDCom?.ID ?? 0;
    }

    public virtual void QueueNumChange()
    {
    }

    public abstract void ReachAction();

    public abstract void LeaveAction();
}
