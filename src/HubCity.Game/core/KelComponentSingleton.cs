using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Core;

/// <summary>
/// A component manager found in the loaded scenes or, when there is none, made on its own object
/// "(singleton) " + full type name and kept across scene loads.
/// </summary>
public abstract class KelComponentSingleton<T> : Component where T : KelComponentSingleton<T>, new()
{
    private static readonly object creationLock = new();

    public static T Instance
    {
        get
        {
            lock (creationLock)
            {
                var slot = SingletonSlot<T>.Current;
                if (slot.Value != null && !slot.Value.isDestroyed) return slot.Value;
                slot.Value = null;
                var existing = SceneSearch.FindAll<T>();
                if (existing.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                }
                if (existing.Count > 0)
                {
                    slot.Value = existing[0];
                    Log.Info($"[Singleton] Using the existing {typeof(T).FullName} on '{existing[0].gameObject.name}'");
                    return existing[0];
                }
                var holder = new SceneObject("(singleton) " + typeof(T).FullName);
                var made = holder.AddComponent<T>();
                SceneObject.DontDestroyOnLoad(holder);
                slot.Value = made;
                Log.Info($"[Singleton] Created '{holder.name}', kept across scene loads");
                return made;
            }
        }
    }

    /// <summary>True when this runtime has a live instance; never makes one.</summary>
    public static bool HasInstance
    {
        get
        {
            var value = SingletonSlot<T>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed;
        }
    }

    protected override void OnDestroy() => SingletonSlot<T>.Release((T)this);
}
