using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>
/// The game's typed event bus: records go to the listeners registered for exactly their type, in
/// the order they registered. The listener table belongs to the current runtime.
/// </summary>
public static class EventManager
{
    private sealed class Table
    {
        public readonly Dictionary<Type, List<EventListenerBase>> subscribers = new();
    }

    /// <summary>Listeners by record type; a type without listeners has no entry.</summary>
    public static Dictionary<Type, List<EventListenerBase>> _subscribersList =>
        Runtime.Current.GetService(static () => new Table()).subscribers;

    public static void AddListener<T>(EventListener<T> listener)
    {
        var table = _subscribersList;
        if (!table.TryGetValue(typeof(T), out var list))
        {
            list = new List<EventListenerBase>();
            table[typeof(T)] = list;
        }
        if (!Contains(list, listener)) list.Add(listener);
    }

    public static void RemoveListener<T>(EventListener<T> listener)
    {
        var table = _subscribersList;
        if (!table.TryGetValue(typeof(T), out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], listener)) continue;
            list.RemoveAt(i);
            break;
        }
        if (list.Count == 0) table.Remove(typeof(T));
    }

    public static void TriggerEvent<T>(T e)
    {
        if (!_subscribersList.TryGetValue(typeof(T), out var list)) return;
        // A listener may remove itself (or others) while the event is delivered: walk a copy.
        var snapshot = list.ToArray();
        foreach (var receiver in snapshot)
        {
            if (!Contains(list, receiver)) continue;
            ((EventListener<T>)receiver).OnEvent(e);
        }
    }

    public static bool SubscriptionExists(Type type, EventListenerBase receiver) =>
        _subscribersList.TryGetValue(type, out var list) && Contains(list, receiver);

    private static bool Contains(List<EventListenerBase> list, EventListenerBase receiver)
    {
        foreach (var item in list)
        {
            if (ReferenceEquals(item, receiver)) return true;
        }
        return false;
    }
}
