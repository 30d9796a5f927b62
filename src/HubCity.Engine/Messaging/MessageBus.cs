using HubCity.Engine.Core;

namespace HubCity.Engine.Messaging;

/// <summary>
/// The interface framework's message bus, one per runtime: named messages (optionally with the
/// scene object that caused them), plain signals and typed records. Handlers run inside the send
/// call in subscription order; a message nobody listens to is dropped silently.
/// </summary>
public sealed class MessageBus
{
    private readonly HandlerList<Action<GameMessage>> allNames = new();
    private readonly Dictionary<string, HandlerList<Action<GameMessage>>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HandlerList<Action>> signals = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> records = new();

    /// <summary>The bus of the current runtime.</summary>
    public static MessageBus Current => For(Runtime.Current);

    public static MessageBus For(Runtime runtime) => runtime.GetService(static () => new MessageBus());

    /// <summary>Raised after every named message was handled; the navigation graph moves on it.</summary>
    internal event Action<GameMessage>? Delivered;

    /// <summary>Sends a named message without a source.</summary>
    /// <remarks>Without this overload a bare name would bind to <see cref="Send{T}(T)"/> and go out as a string record.</remarks>
    public void Send(string name) => Send(name, null);

    /// <summary>Sends a named message: first to the handlers of every name, then to those of this name.</summary>
    public void Send(string name, SceneObject? source)
    {
        ArgumentNullException.ThrowIfNull(name);
        var message = new GameMessage(name, source);
        if (allNames.Count > 0) allNames.Invoke(message, static (h, m) => h(m), name);
        if (byName.TryGetValue(name, out var list)) list.Invoke(message, static (h, m) => h(m), name);
        Delivered?.Invoke(message);
    }

    /// <summary>Sends a signal: a bare name without payload, on a channel apart from named messages.</summary>
    public void Signal(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (signals.TryGetValue(name, out var list)) list.Invoke(0, static (h, _) => h(), name);
    }

    /// <summary>Sends a typed record to the handlers of exactly its type.</summary>
    public void Send<T>(T record)
    {
        if (records.TryGetValue(typeof(T), out var found))
            ((HandlerList<Action<T>>)found).Invoke(record, static (h, r) => h(r), typeof(T).Name);
    }

    /// <summary>Listens to every named message.</summary>
    public void Subscribe(Action<GameMessage> handler) => allNames.Add(handler);

    public void Unsubscribe(Action<GameMessage> handler) => allNames.Remove(handler);

    /// <summary>Listens to the named messages of exactly this name.</summary>
    public void Subscribe(string name, Action<GameMessage> handler) => Add(byName, name, handler);

    public void Unsubscribe(string name, Action<GameMessage> handler) => Remove(byName, name, handler);

    public void SubscribeSignal(string name, Action handler) => Add(signals, name, handler);

    public void UnsubscribeSignal(string name, Action handler) => Remove(signals, name, handler);

    /// <summary>Listens to records of exactly type <typeparamref name="T"/>.</summary>
    public void Subscribe<T>(Action<T> handler)
    {
        if (!records.TryGetValue(typeof(T), out var found)) records[typeof(T)] = found = new HandlerList<Action<T>>();
        ((HandlerList<Action<T>>)found).Add(handler);
    }

    public void Unsubscribe<T>(Action<T> handler)
    {
        if (!records.TryGetValue(typeof(T), out var found)) return;
        var list = (HandlerList<Action<T>>)found;
        if (list.Remove(handler) && list.Count == 0) records.Remove(typeof(T));
    }

    /// <summary>Whether a named message of this name would reach anyone.</summary>
    public bool HasListeners(string name) => allNames.Count > 0 || byName.ContainsKey(name);

    public bool HasSignalListeners(string name) => signals.ContainsKey(name);

    public bool HasListeners<T>() => records.ContainsKey(typeof(T));

    private static void Add<TDelegate>(Dictionary<string, HandlerList<TDelegate>> map, string name, TDelegate handler) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!map.TryGetValue(name, out var list)) map[name] = list = new HandlerList<TDelegate>();
        list.Add(handler);
    }

    private static void Remove<TDelegate>(Dictionary<string, HandlerList<TDelegate>> map, string name, TDelegate handler) where TDelegate : Delegate
    {
        if (map.TryGetValue(name, out var list) && list.Remove(handler) && list.Count == 0) map.Remove(name);
    }
}
