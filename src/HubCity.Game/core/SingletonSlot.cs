using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>
/// Where a single instance of <typeparamref name="T"/> lives: in the current runtime, not in a
/// static field, so headless runs side by side never share a manager. Keyed by this holder type so
/// it cannot collide with a service registered under <typeparamref name="T"/> itself.
/// </summary>
internal sealed class SingletonSlot<T> where T : class
{
    public T? Value;

    public static SingletonSlot<T> Current => Runtime.Current.GetService(static () => new SingletonSlot<T>());

    public static SingletonSlot<T>? CurrentOrNull
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            return runtime?.FindService<SingletonSlot<T>>();
        }
    }

    /// <summary>Empties this runtime's slot if it still holds <paramref name="instance"/>; a newer instance stays.</summary>
    public static void Release(T instance)
    {
        var slot = CurrentOrNull;
        if (slot != null && ReferenceEquals(slot.Value, instance)) slot.Value = null;
    }

    /// <summary>Empties this runtime's slot, whatever it holds.</summary>
    public static void Clear()
    {
        var slot = CurrentOrNull;
        if (slot != null) slot.Value = null;
    }
}
