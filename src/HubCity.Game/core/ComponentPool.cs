/*
 * Ties an object's active state to its place in the pool through hooks overriding those of the
 * base pool.
 */
using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>A pool of components whose objects sleep while they are in the pool.</summary>
public class ComponentPool<T> : Pool<T> where T : Component
{
    public ComponentPool(Func<T> factory, Action<T>? reset, int initialCapacity) : base(factory, reset, initialCapacity)
    {
    }

    public ComponentPool(Func<T> factory) : base(factory)
    {
    }

    public ComponentPool(Func<T> factory, int initialCapacity) : base(factory, initialCapacity)
    {
    }

    /// <summary>
    /// The factory may deliver an active object; switching it off here makes its first OnTaken a
    /// real activation.
    /// </summary>
    protected override void OnCreated(T item) => item.gameObject.SetActive(false);

    protected override void OnTaken(T item) => item.gameObject.SetActive(true);

    protected override void OnReturned(T item)
    {
        // An item destroyed while out is left untouched.
        if (!item.isDestroyed) item.gameObject.SetActive(false);
    }
}
