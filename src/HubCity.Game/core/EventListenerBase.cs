namespace HubCity.Core;

/// <summary>Anything that can be registered with the <see cref="EventManager"/>.</summary>
public interface EventListenerBase
{
}
