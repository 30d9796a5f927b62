namespace HubCity.Engine.Core;

/// <summary>
/// Reusable copies of a list for walking it while callbacks may change it (an OnEnable adding a
/// component, an OnDisable re-parenting a child). Walks nest (a child's walk runs inside its parent's),
/// so the buffers form a stack per thread; once the deepest walk has been seen nothing is allocated.
/// </summary>
internal static class ListSnapshot<T>
{
    [ThreadStatic] private static Stack<List<T>>? free;

    // PERF: pooled copies instead of ToArray; pooled passengers and vehicles switch on and off every frame.
    /// <summary>A copy of <paramref name="source"/> that goes back to the pool when the lease is disposed.</summary>
    public static Lease Of(List<T> source)
    {
        var stack = free ??= new Stack<List<T>>();
        var copy = stack.Count > 0 ? stack.Pop() : new List<T>(Math.Max(4, source.Count));
        copy.AddRange(source);
        return new Lease(copy);
    }

    /// <summary>One pooled copy in use: walk it in a using block, and keep nothing of it past the block.</summary>
    public readonly ref struct Lease
    {
        private readonly List<T> copy;

        internal Lease(List<T> copy) => this.copy = copy;

        public List<T>.Enumerator GetEnumerator() => copy.GetEnumerator();

        public void Dispose()
        {
            copy.Clear();
            (free ??= new Stack<List<T>>()).Push(copy);
        }
    }
}
