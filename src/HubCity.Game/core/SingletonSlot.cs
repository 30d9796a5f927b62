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
}
