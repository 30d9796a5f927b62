namespace HubCity.Core;

/// <summary>What listeners call when they are enabled and disabled.</summary>
public static class EventRegister
{
    public static void EventStartListening<T>(this EventListener<T> caller) => EventManager.AddListener(caller);

    public static void EventStopListening<T>(this EventListener<T> caller) => EventManager.RemoveListener(caller);
}
