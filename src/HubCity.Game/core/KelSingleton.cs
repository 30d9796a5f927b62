using System.Reflection;

namespace HubCity.Core;

/// <summary>
/// A plain-object single instance made on first access through its private constructor. A public
/// constructor would let callers make a second one, so such a type is refused.
/// </summary>
public abstract class KelSingleton<T> where T : KelSingleton<T>
{
    private static readonly object creationLock = new();

    public static T Instance
    {
        get
        {
            var slot = SingletonSlot<T>.Current;
            if (slot.Value != null) return slot.Value;
            lock (creationLock)
            {
                slot.Value ??= Create();
                return slot.Value;
            }
        }
    }

    /// <summary>Forgets the instance of this runtime; the next access makes a fresh one.</summary>
    public static void ClearInstance() => SingletonSlot<T>.Clear();

    private static T Create()
    {
        var type = typeof(T);
        if (type.GetConstructors(BindingFlags.Instance | BindingFlags.Public).Length > 0)
        {
            throw new InvalidOperationException(type.Name + " has at least Constructors");
        }
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException(type.Name + " needs a private parameterless constructor");
        return (T)ctor.Invoke(null);
    }
}
