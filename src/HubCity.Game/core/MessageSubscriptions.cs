using HubCity.Engine.Messaging;

namespace HubCity.Core;

/// <summary>
/// The subscriptions a component holds while it is enabled. Each one is remembered exactly as it was
/// made, so <see cref="Clear"/> in OnDisable undoes them even when the id a name was built from
/// has changed since OnEnable.
/// </summary>
public sealed class MessageSubscriptions
{
    private readonly List<Action> undo = new();

    public int Count => undo.Count;

    /// <summary>Listens to every named message.</summary>
    public MessageSubscriptions All(Action<GameMessage> handler)
    {
        var bus = MessageBus.Current;
        bus.Subscribe(handler);
        undo.Add(() => bus.Unsubscribe(handler));
        return this;
    }

    /// <summary>Listens to the named messages of exactly <paramref name="name"/>.</summary>
    public MessageSubscriptions Name(string name, Action<GameMessage> handler)
    {
        var bus = MessageBus.Current;
        bus.Subscribe(name, handler);
        undo.Add(() => bus.Unsubscribe(name, handler));
        return this;
    }

    public MessageSubscriptions Signal(string name, Action handler)
    {
        var bus = MessageBus.Current;
        bus.SubscribeSignal(name, handler);
        undo.Add(() => bus.UnsubscribeSignal(name, handler));
        return this;
    }

    /// <summary>Listens to message records of type <typeparamref name="T"/>.</summary>
    public MessageSubscriptions Record<T>(Action<T> handler)
    {
        var bus = MessageBus.Current;
        bus.Subscribe(handler);
        undo.Add(() => bus.Unsubscribe(handler));
        return this;
    }

    /// <summary>Registers a listener of the game's event bus.</summary>
    public MessageSubscriptions Event<T>(EventListener<T> listener)
    {
        EventManager.AddListener(listener);
        undo.Add(() => EventManager.RemoveListener(listener));
        return this;
    }

    /// <summary>Undoes every subscription, newest first.</summary>
    public void Clear()
    {
        for (int i = undo.Count - 1; i >= 0; i--) undo[i]();
        undo.Clear();
    }
}
