/*
 * Forwards each call to the bus of the runtime current at that moment and holds no handlers
 * itself. A subscription therefore lives on one runtime's bus, and must be removed while that same
 * runtime is current.
 */
using HubCity.Engine.Core;

namespace HubCity.Engine.Messaging;

/// <summary>The current runtime's message bus, for game code.</summary>
public static class Messenger
{
    private static MessageBus Bus => MessageBus.Current;

    public static void Send(string name) => Bus.Send(name, null);

    public static void Send(string name, SceneObject? source) => Bus.Send(name, source);

    public static void Signal(string name) => Bus.Signal(name);

    /// <summary>
    /// Chosen by the compile-time type T: a record passed as its base type reaches the base type's
    /// handlers only.
    /// </summary>
    public static void Send<T>(T record) => Bus.Send(record);

    public static void Subscribe(Action<GameMessage> handler) => Bus.Subscribe(handler);

    public static void Unsubscribe(Action<GameMessage> handler) => Bus.Unsubscribe(handler);

    public static void Subscribe(string name, Action<GameMessage> handler) => Bus.Subscribe(name, handler);

    public static void Unsubscribe(string name, Action<GameMessage> handler) => Bus.Unsubscribe(name, handler);

    public static void SubscribeSignal(string name, Action handler) => Bus.SubscribeSignal(name, handler);

    public static void UnsubscribeSignal(string name, Action handler) => Bus.UnsubscribeSignal(name, handler);

    /// <summary>
    /// An Action&lt;GameMessage&gt; binds to the non-generic overload instead, and so hears named
    /// messages rather than records.
    /// </summary>
    public static void Subscribe<T>(Action<T> handler) => Bus.Subscribe(handler);

    public static void Unsubscribe<T>(Action<T> handler) => Bus.Unsubscribe(handler);
}
