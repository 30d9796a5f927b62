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
    public static List<T> Take(List<T> source)
    {
        var stack = free ??= new Stack<List<T>>();
        var copy = stack.Count > 0 ? stack.Pop() : new List<T>(Math.Max(4, source.Count));
        copy.AddRange(source);
        return copy;
    }

    /// <summary>Gives a copy back; it must not be used afterwards.</summary>
    public static void Give(List<T> copy)
    {
        copy.Clear();
        (free ??= new Stack<List<T>>()).Push(copy);
    }
}
