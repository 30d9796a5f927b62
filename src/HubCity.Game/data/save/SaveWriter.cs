using HubCity.Engine.Core;

namespace HubCity.Data.Save;

/// <summary>
/// Takes the disk work of the autosave off the frame in the window: the frame encodes the save and hands
/// the bytes over, and a thread of this runtime writes them with the same safe replace as every save
/// (temporary file flushed to disk, backup kept, rename), so a crash mid-write still leaves the last save
/// and its backup whole. Only the newest bytes wait: an autosave made while the previous one is still
/// being written replaces the one not yet started. Every other save, and every read of a save, first waits
/// until the writer is idle, so nothing is read stale or written out of order. Off unless the host turns
/// it on (headless runs write every save on the calling thread).
/// </summary>
public sealed class SaveWriter
{
    // Three autosaves' worth of quiet before the thread ends.
    private const int IdleMilliseconds = 30_000;

    private readonly object gate = new();
    private readonly SemaphoreSlim wake = new(0);
    private Thread? thread;
    // PERF: two buffers that trade places, so handing over an autosave allocates nothing once warm.
    private byte[] waitingBytes = new byte[16 * 1024];
    private byte[] writingBytes = new byte[16 * 1024];
    private int waitingLength;
    private SaveLoadManager.SavePaths? waitingPaths;
    private bool writing;
    private (SaveLoadManager.SavePaths paths, string? failure)? outcome;

    public static SaveWriter Current => Runtime.Current.GetService(static () => new SaveWriter());

    /// <summary>Whether autosaves are written on the writer's thread; the window turns this on.</summary>
    public bool InBackground { get; set; }

    /// <summary>Autosaves handed over and written so far (for the figures).</summary>
    public long Written { get; private set; }

    /// <summary>Hands over the bytes of a save of <paramref name="paths"/>; they are copied, so the caller may reuse its buffer.</summary>
    internal void Queue(SaveLoadManager.SavePaths paths, ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            // A save of another file waits until the one before it is written.
            while (waitingPaths != null && !ReferenceEquals(waitingPaths, paths)) Monitor.Wait(gate);
            if (waitingBytes.Length < bytes.Length) waitingBytes = new byte[Math.Max(bytes.Length, waitingBytes.Length * 2)];
            bytes.CopyTo(waitingBytes);
            waitingLength = bytes.Length;
            waitingPaths = paths;
            thread ??= StartThread();
        }
        wake.Release();
    }

    /// <summary>Waits until every save handed over is on the disk.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (waitingPaths != null || writing) Monitor.Wait(gate);
        }
    }

    /// <summary>The outcome of the last background write not yet reported, once: the file's paths and why it failed (null when it worked).</summary>
    internal bool TakeOutcome(out SaveLoadManager.SavePaths? paths, out string? failure)
    {
        lock (gate)
        {
            paths = outcome?.paths;
            failure = outcome?.failure;
            bool any = outcome != null;
            outcome = null;
            return any;
        }
    }

    private Thread StartThread()
    {
        var made = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        made.Start();
        return made;
    }

    private void Run()
    {
        while (true)
        {
            if (!wake.Wait(IdleMilliseconds))
            {
                // Nothing to write for a while (the game left the map, or the runtime is gone): the thread ends,
                // and the next autosave starts another.
                lock (gate)
                {
                    if (waitingPaths == null)
                    {
                        thread = null;
                        return;
                    }
                }
            }
            SaveLoadManager.SavePaths paths;
            int length;
            lock (gate)
            {
                if (waitingPaths == null) continue;
                paths = waitingPaths;
                (waitingBytes, writingBytes) = (writingBytes, waitingBytes);
                length = waitingLength;
                waitingPaths = null;
                writing = true;
                Monitor.PulseAll(gate);
            }
            string? failure = null;
            // Whatever goes wrong is reported like a refused disk: the thread must never end with a write
            // marked as under way, or the next save would wait for it for ever.
            try { SaveLoadManager.WriteSafely(paths, writingBytes.AsSpan(0, length)); }
            catch (Exception e) { failure = e.Message; }
            lock (gate)
            {
                writing = false;
                outcome = (paths, failure);
                Written++;
                Monitor.PulseAll(gate);
            }
        }
    }
}
