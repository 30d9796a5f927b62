using HubCity.Engine.Core;

namespace HubCity.Core.Loop;

/// <summary>
/// The request to change the time scale. Game code never sets the engine's time scale itself: it
/// triggers this, and an enabled <see cref="TimeManager"/> reacts. Listeners belong to the current
/// runtime, so headless games side by side never hear each other.
/// </summary>
public static class TimeScaleEvent
{
    public delegate void Listener(TimeScaleMethods method, float timeScale, float duration, bool lerp, float lerpSpeed, bool infinite);

    private static Holder Listeners => Runtime.Current.GetService(static () => new Holder());

    public static void Register(Listener listener) => Listeners.Value += listener;

    public static void Unregister(Listener listener) => Listeners.Value -= listener;

    /// <summary>Calls every registered listener; nothing happens when none is registered.</summary>
    public static void Trigger(TimeScaleMethods method, float timeScale, float duration, bool lerp, float lerpSpeed, bool infinite) =>
        Listeners.Value?.Invoke(method, timeScale, duration, lerp, lerpSpeed, infinite);

    private sealed class Holder
    {
        public Listener? Value;
    }
}
