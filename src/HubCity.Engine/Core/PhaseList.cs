namespace HubCity.Engine.Core;

/// <summary>
/// The components called in one frame phase, kept in creation order. Removal leaves a hole that
/// the next pass compacts; additions during a pass wait until it ends, so a component enabled in
/// the middle of Update is first updated on the next frame.
/// </summary>
internal sealed class PhaseList
{
    // PERF: holes and a pending list instead of List.Remove/Insert while iterating; a pass over
    // 10,000 components must not allocate or shift memory.
    private readonly List<Component?> items = new();
    private readonly List<Component> pending = new();
    private readonly HashSet<Component> members = new(ReferenceEqualityComparer.Instance);
    private bool iterating;
    private int holes;

    public int Count => members.Count;

    public void Add(Component c)
    {
        if (!members.Add(c)) return;
        if (iterating) pending.Add(c);
        else Insert(c);
    }

    public void Remove(Component c)
    {
        if (!members.Remove(c)) return;
        int i = pending.IndexOf(c);
        if (i >= 0) { pending.RemoveAt(i); return; }
        i = IndexOf(c);
        if (i >= 0) { items[i] = null; holes++; }
    }

    public void Run(Action<Component> call, Action<Component, Exception> onError)
    {
        iterating = true;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c == null) continue;
                try { call(c); }
                catch (Exception e) { onError(c, e); }
            }
        }
        finally
        {
            iterating = false;
            Compact();
            MergePending();
        }
    }

    private int IndexOf(Component c)
    {
        // Items are sorted by sequence (holes aside); a binary search over the non-null neighbours.
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int probe = mid;
            while (probe <= hi && items[probe] == null) probe++;
            if (probe > hi) { hi = mid - 1; continue; }
            var p = items[probe]!;
            if (ReferenceEquals(p, c)) return probe;
            if (p.sequence < c.sequence) lo = probe + 1;
            else hi = mid - 1;
        }
        return items.IndexOf(c);
    }

    private void Compact()
    {
        if (holes == 0) return;
        items.RemoveAll(static c => c == null);
        holes = 0;
    }

    private void MergePending()
    {
        if (pending.Count == 0) return;
        foreach (var c in pending) Insert(c);
        pending.Clear();
    }

    /// <summary>Puts a component at its place by creation order.</summary>
    private void Insert(Component c)
    {
        // Newly created components come last: the common case is an append.
        if (items.Count == 0 || (items[^1] is { } last && last.sequence < c.sequence))
        {
            items.Add(c);
            return;
        }
        // PERF: a re-enabled component (a pooled object coming back) is placed by binary search
        // and one insert, not by sorting the whole list again.
        Compact();
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid]!.sequence < c.sequence) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, c);
    }
}
