using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>Marks a point a vehicle backs out of: arriving there, it will drive backwards on its next move.</summary>
public class LinkRotateDisable : Component
{
    protected override void Start()
    {
        var point = GetComponent<TargetPointBase>();
        if (point == null) return;
        point.OnReachedAction.Clear();
        point.OnReachedAction.Add(static ai => ai.ReverseRotateDirection());
    }
}
