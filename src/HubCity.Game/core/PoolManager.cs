using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>
/// Pools of the node simulation and the money labels, one per template that carries a
/// <see cref="Poolable"/>. Pooled copies sleep under the manager's own object.
/// </summary>
public class PoolManager : Component
{
    /// <summary>Templates whose pools are filled in advance (set in the map).</summary>
    public List<Poolable?> poolables = new();

    private readonly Dictionary<Poolable, AutoComponentTemplatePool<Poolable>> m_Pools = new(ReferenceEqualityComparer.Instance);

    public static PoolManager? instance
    {
        get
        {
            var value = SingletonSlot<PoolManager>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed ? value : null;
        }
        private set => SingletonSlot<PoolManager>.Current.Value = value;
    }

    public static bool instanceExists => instance != null;

    protected override void Awake()
    {
        instance = this;
        FillPools();
    }

    // A map builder may add templates after the component woke up; they are filled before the first frame.
    protected override void Start() => FillPools();

    protected override void OnDestroy() => SingletonSlot<PoolManager>.Release(this);

    /// <summary>A pooled copy of the template, awake and active, with its pool recorded.</summary>
    public Poolable GetPoolable(Poolable poolableTemplate)
    {
        var item = PoolFor(poolableTemplate).Get();
        item.pool = m_Pools[poolableTemplate];
        return item;
    }

    public void ReturnPoolable(Poolable poolable)
    {
        poolable.pool?.Return(poolable);
    }

    /// <summary>The pool of one template, or null when it was never asked for.</summary>
    public Pool<Poolable>? FindPool(Poolable poolableTemplate) => m_Pools.GetValueOrDefault(poolableTemplate);

    private void FillPools()
    {
        foreach (var template in poolables)
        {
            if (template == null) continue;
            PoolFor(template);
        }
    }

    private AutoComponentTemplatePool<Poolable> PoolFor(Poolable template)
    {
        // PERF: the found pool returns before any closure is made; every money blast asks here.
        return m_Pools.TryGetValue(template, out var pool) ? pool : AddPool(template);
    }

    private AutoComponentTemplatePool<Poolable> AddPool(Poolable template)
    {
        var home = transform;
        var pool = new AutoComponentTemplatePool<Poolable>(template, copy => copy.transform.SetParent(home, false), null, template.initialPoolCapacity);
        m_Pools[template] = pool;
        return pool;
    }
}
