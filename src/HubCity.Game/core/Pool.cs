namespace HubCity.Core;

/// <summary>
/// Reusable items made by a factory. Free items are taken last-in first-out, so the ones used most
/// recently (still warm in the caches) go out again first.
/// </summary>
public class Pool<T> where T : class
{
    protected readonly Func<T> m_Factory;
    protected readonly Action<T>? m_Reset;
    protected readonly List<T> m_Available = new();
    protected readonly List<T> m_All = new();
    // PERF: membership checks on every Return; scanning the lists would cost O(n) per return.
    private readonly HashSet<T> allSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> availableSet = new(ReferenceEqualityComparer.Instance);

    public Pool(Func<T> factory, Action<T>? reset, int initialCapacity)
    {
        m_Factory = factory ?? throw new ArgumentNullException(nameof(factory));
        m_Reset = reset;
        if (initialCapacity > 0) Grow(initialCapacity);
    }

    public Pool(Func<T> factory) : this(factory, null, 0)
    {
    }

    public Pool(Func<T> factory, int initialCapacity) : this(factory, null, initialCapacity)
    {
    }

    /// <summary>Every item this pool ever made.</summary>
    public int Count => m_All.Count;

    public int AvailableCount => m_Available.Count;

    public T Get() => Get(m_Reset);

    /// <summary>A free item, made when none is free; <paramref name="resetOverride"/> prepares it.</summary>
    public T Get(Action<T>? resetOverride)
    {
        if (m_Available.Count == 0) Grow(1);
        if (m_Available.Count == 0) throw new InvalidOperationException("Failed to grow pool");
        var item = m_Available[^1];
        m_Available.RemoveAt(m_Available.Count - 1);
        availableSet.Remove(item);
        resetOverride?.Invoke(item);
        OnTaken(item);
        return item;
    }

    public bool Contains(T item) => allSet.Contains(item);

    /// <summary>True when the item is this pool's and is waiting in it.</summary>
    public bool IsAvailable(T item) => availableSet.Contains(item);

    public void Return(T item)
    {
        if (!allSet.Contains(item) || availableSet.Contains(item))
        {
            throw new InvalidOperationException($"Trying to return an item to a pool that does not contain it: {item}, {this}");
        }
        MakeAvailable(item);
    }

    public void ReturnAll() => ReturnAll(null);

    public void ReturnAll(Action<T>? preReturn)
    {
        foreach (var item in m_All)
        {
            if (availableSet.Contains(item)) continue;
            preReturn?.Invoke(item);
            MakeAvailable(item);
        }
    }

    public void Grow(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            var item = m_Factory();
            if (item == null) continue;
            m_All.Add(item);
            allSet.Add(item);
            OnCreated(item);
            m_Available.Add(item);
            availableSet.Add(item);
        }
    }

    /// <summary>Called once for each item the factory made.</summary>
    protected virtual void OnCreated(T item)
    {
    }

    /// <summary>Called after an item was taken and prepared.</summary>
    protected virtual void OnTaken(T item)
    {
    }

    /// <summary>Called when an item goes back.</summary>
    protected virtual void OnReturned(T item)
    {
    }

    private void MakeAvailable(T item)
    {
        OnReturned(item);
        m_Available.Add(item);
        availableSet.Add(item);
    }

    public override string ToString() => $"Pool<{typeof(T).Name}>({m_Available.Count} of {m_All.Count} free)";
}
