using HubCity.Engine.Core;

namespace HubCity.Core.Loop;

/// <summary>The request to hold the game still for a few unscaled seconds (a freeze frame).</summary>
public static class FreezeFrameEvent
{
    private static Holder Listeners => Runtime.Current.GetService(static () => new Holder());

    public static void Register(Action<float> listener) => Listeners.Value += listener;

    public static void Unregister(Action<float> listener) => Listeners.Value -= listener;

    /// <summary>Calls every registered listener; nothing happens when none is registered.</summary>
    public static void Trigger(float duration) => Listeners.Value?.Invoke(duration);

    private sealed class Holder
    {
        public Action<float>? Value;
    }
}
