using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Core;

/// <summary>
/// Marks a template whose copies are reused through the <see cref="PoolManager"/>. Code that does not
/// care whether an object is pooled goes through <see cref="TryGetPoolable(SceneObject)"/> and
/// <see cref="TryPool(SceneObject)"/>: without a pool they fall back to copying and destroying.
/// </summary>
public class Poolable : Component
{
    /// <summary>Copies made in advance when the manager starts (set in the map).</summary>
    public int initialPoolCapacity;

    [NonSerialized] public Pool<Poolable>? pool;

    [NonSerialized] public bool _isPool;

    [NonSerialized] public float _poolTimer;

    public static SceneObject TryGetPoolable(SceneObject template)
    {
        var poolable = template.GetComponent<Poolable>();
        var manager = PoolManager.instance;
        if (poolable != null && manager != null) return manager.GetPoolable(poolable).gameObject;
        return SceneObject.Instantiate(template);
    }

    public static T TryGetPoolable<T>(SceneObject template) where T : class
    {
        var copy = TryGetPoolable(template);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"'{template.name}' has no {typeof(T).Name}");
    }

    public static T TryGetPoolable<T>(T template) where T : Component => TryGetPoolable<T>(template.gameObject);

    /// <summary>Gives a pooled copy back, or destroys an object that never came from a pool.</summary>
    public static void TryPool(SceneObject gameObject)
    {
        var poolable = gameObject.GetComponent<Poolable>();
        if (poolable != null && poolable.pool != null && PoolManager.instanceExists)
        {
            poolable.Repool();
            return;
        }
        SceneObject.Destroy(gameObject);
    }

    /// <summary>The same as <see cref="TryPool(SceneObject)"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static void TryPool(SceneObject gameObject, float delay)
    {
        var poolable = gameObject.GetComponent<Poolable>();
        if (poolable != null && poolable.pool != null && PoolManager.instanceExists)
        {
            poolable._isPool = true;
            poolable._poolTimer = delay;
            return;
        }
        Runtime.Current.Coroutines.StartDetached(DestroyLater(gameObject, delay));
    }

    /// <summary>Puts the object back under the manager and into its pool.</summary>
    public void Repool()
    {
        _isPool = false;
        _poolTimer = 0f;
        var manager = PoolManager.instance;
        if (manager == null || pool == null || !pool.Contains(this))
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        // Returned twice (a delayed return racing a direct one): already home, nothing to do.
        if (pool.IsAvailable(this)) return;
        ReleaseTimedChildren(transform);
        transform.SetParent(manager.transform, false);
        manager.ReturnPoolable(this);
    }

    protected override void Update()
    {
        if (!_isPool) return;
        _poolTimer -= Time.deltaTime;
        if (_poolTimer > 0f) return;
        _isPool = false;
        _poolTimer = 0f;
        Repool();
    }

    /// <summary>
    /// Effects riding on this object (an angry face over a passenger) go home first: asleep inside
    /// a pooled object their timers would stop, and they would pop up again on its next use.
    /// </summary>
    private static void ReleaseTimedChildren(Transform parent)
    {
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            var rider = child.gameObject.GetComponent<Poolable>();
            if (rider != null && rider._isPool)
            {
                rider.Repool();
                continue;
            }
            ReleaseTimedChildren(child);
        }
    }

    private static System.Collections.IEnumerator DestroyLater(SceneObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        SceneObject.Destroy(obj);
    }
}
