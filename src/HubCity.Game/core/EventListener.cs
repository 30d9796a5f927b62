namespace HubCity.Core;

/// <summary>Receives the game events of record type <typeparamref name="T"/>.</summary>
public interface EventListener<in T> : EventListenerBase
{
    void OnEvent(T eventType);
}
