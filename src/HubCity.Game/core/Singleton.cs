using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>
/// A component that must exist once: the first to wake up is the instance, and any later one
/// removes its whole object, so a scene loaded twice cannot double the input handling.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? instance
    {
        get
        {
            var value = SingletonSlot<T>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed ? value : null;
        }
    }

    public static bool instanceExists => instance != null;

    protected override void Awake()
    {
        var slot = SingletonSlot<T>.Current;
        if (slot.Value != null && !slot.Value.isDestroyed && !ReferenceEquals(slot.Value, this))
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        slot.Value = (T)this;
    }

    protected override void OnDestroy() => SingletonSlot<T>.Release((T)this);
}
