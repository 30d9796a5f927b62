namespace HubCity.Engine.Core;

/// <summary>
/// The components called in one frame phase, kept in creation order. Removal leaves a hole that
/// the next pass compacts; additions during a pass wait until it ends, so a component enabled in
/// the middle of Update is first updated on the next frame.
/// </summary>
internal sealed class PhaseList
{
    // PERF: the components sit in short sorted chunks rather than one long list. A pooled object
    // coming back has an old sequence and belongs near the front: in one list of 10,000 components
    // every such return shifted the whole tail, and a busy map returns hundreds a second. In a
    // chunk it shifts at most ChunkSize references. Holes and a pending list keep a pass from
    // allocating or shifting memory while it iterates.
    internal const int ChunkSize = 128;

    private readonly List<Chunk> chunks = new();
    private readonly Stack<Chunk> spare = new();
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
        var chunk = chunks[ChunkFor(c.sequence)];
        int at = Array.IndexOf(chunk.items, c, 0, chunk.count);
        if (at < 0) return;
        chunk.items[at] = null;
        chunk.holes++;
        holes++;
    }

    public void Run(Action<Component> call, Action<Component, Exception> onError)
    {
        iterating = true;
        try
        {
            // Chunks are neither added nor split during a pass: additions wait in pending.
            for (int k = 0; k < chunks.Count; k++)
            {
                var chunk = chunks[k];
                for (int i = 0; i < chunk.count; i++)
                {
                    var c = chunk.items[i];
                    if (c == null) continue;
                    try { call(c); }
                    catch (Exception e) { onError(c, e); }
                }
            }
        }
        finally
        {
            iterating = false;
            Compact();
            MergePending();
        }
    }

    /// <summary>
    /// The chunk a component of <paramref name="sequence"/> belongs in: the first whose last
    /// sequence is not below it, else the last. Each chunk's <see cref="Chunk.last"/> is the highest
    /// sequence ever placed in it, so the ranges of neighbouring chunks never overlap.
    /// </summary>
    private int ChunkFor(long sequence)
    {
        int lo = 0, hi = chunks.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (chunks[mid].last < sequence) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Compact()
    {
        if (holes == 0) return;
        for (int k = chunks.Count - 1; k >= 0; k--)
        {
            var chunk = chunks[k];
            if (chunk.holes == 0) continue;
            chunk.Compact();
            if (chunk.count > 0) continue;
            chunks.RemoveAt(k);
            spare.Push(chunk);
        }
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
        if (chunks.Count == 0) chunks.Add(Take());
        int k = ChunkFor(c.sequence);
        var chunk = chunks[k];
        if (chunk.holes > 0)
        {
            holes -= chunk.holes;
            chunk.Compact();
        }
        if (chunk.count == ChunkSize)
        {
            // Newly created components come last: a full last chunk gets a fresh one after it,
            // any other is split in half.
            var next = Take();
            if (k == chunks.Count - 1 && chunk.last < c.sequence)
            {
                chunks.Add(next);
                next.Append(c);
                return;
            }
            chunk.MoveUpperHalfTo(next);
            chunks.Insert(k + 1, next);
            if (chunk.last < c.sequence) chunk = next;
        }
        chunk.Place(c);
    }

    private Chunk Take()
    {
        if (spare.Count == 0) return new Chunk();
        var chunk = spare.Pop();
        chunk.last = long.MinValue;
        return chunk;
    }

    private sealed class Chunk
    {
        public readonly Component?[] items = new Component?[ChunkSize];
        public int count;
        public int holes;

        /// <summary>The highest sequence placed here; kept when that component leaves.</summary>
        public long last = long.MinValue;

        public void Append(Component c)
        {
            items[count++] = c;
            last = c.sequence;
        }

        /// <summary>Places a component by binary search; the chunk has no holes and room for one more.</summary>
        public void Place(Component c)
        {
            if (count == 0 || items[count - 1]!.sequence < c.sequence)
            {
                items[count++] = c;
                if (c.sequence > last) last = c.sequence;
                return;
            }
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (items[mid]!.sequence < c.sequence) lo = mid + 1;
                else hi = mid;
            }
            Array.Copy(items, lo, items, lo + 1, count - lo);
            items[lo] = c;
            count++;
        }

        public void Compact()
        {
            int w = 0;
            for (int r = 0; r < count; r++)
            {
                if (items[r] is { } c) items[w++] = c;
            }
            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }

        /// <summary>Moves the upper half to an empty chunk; this one keeps the lower half.</summary>
        public void MoveUpperHalfTo(Chunk other)
        {
            int half = count / 2;
            Array.Copy(items, half, other.items, 0, count - half);
            other.count = count - half;
            other.last = last;
            other.holes = 0;
            Array.Clear(items, half, count - half);
            count = half;
            last = items[half - 1]!.sequence;
        }
    }
}
