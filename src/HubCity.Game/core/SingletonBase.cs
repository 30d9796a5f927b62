namespace HubCity.Core;

/// <summary>
/// A plain-object manager made by its first user; <see cref="Init"/> runs right after it is stored,
/// so code called from Init that asks for the instance gets this one instead of making a second.
/// </summary>
public abstract class SingletonBase<T> where T : SingletonBase<T>, new()
{
    public static T instance
    {
        get
        {
            var slot = SingletonSlot<T>.Current;
            if (slot.Value != null) return slot.Value;
            var made = new T();
            slot.Value = made;
            made.Init();
            return made;
        }
    }

    /// <summary>Asking makes the instance too: callers use it to make sure the manager is up.</summary>
    public static bool instanceExists => instance != null;

    /// <summary>Forgets the instance of this runtime; the next access makes a fresh one.</summary>
    public static void ClearInstance() => SingletonSlot<T>.Clear();

    public virtual void Init()
    {
    }
}
