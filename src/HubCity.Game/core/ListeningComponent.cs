using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>
/// A component that listens only while it is enabled: <see cref="Listen"/> runs on every enable
/// (so names built from an id use the id of that moment) and everything is undone on disable.
/// Subclasses that also need OnEnable or OnDisable call the base.
/// </summary>
public abstract class ListeningComponent : Component
{
    private readonly MessageSubscriptions subscriptions = new();

    protected abstract void Listen(MessageSubscriptions on);

    protected override void OnEnable()
    {
        subscriptions.Clear();
        Listen(subscriptions);
    }

    protected override void OnDisable() => subscriptions.Clear();
}
