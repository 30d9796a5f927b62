using System.Runtime.InteropServices;

namespace HubCity.Engine.Rendering;

/// <summary>
/// The enabled members of one kind of render component. Membership changes when components are
/// enabled or disabled, never while the host reads it (the host draws between frames).
/// </summary>
public sealed class RenderList<T> where T : class
{
    // PERF: swap-removal through a stored slot keeps enable/disable O(1) for thousands of
    // passengers; the host does not depend on the order (it sorts or uses the depth buffer).
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>The members without a copy, valid until the next frame step.</summary>
    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(items);

    public bool Contains(T item) => slots.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    internal void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return;
        int last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            slots[moved] = slot;
        }
        items.RemoveAt(last);
    }
}
