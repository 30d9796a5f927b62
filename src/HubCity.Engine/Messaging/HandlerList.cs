using HubCity.Engine.Logging;

namespace HubCity.Engine.Messaging;

/// <summary>
/// Handlers of one kind of message, called in subscription order. Dispatch walks a snapshot, so
/// handlers may subscribe or unsubscribe while it runs: a handler added then waits for the next
/// message, a handler removed then is not called any more.
/// </summary>
internal sealed class HandlerList<TDelegate> where TDelegate : Delegate
{
    private sealed class Entry
    {
        public required TDelegate handler;
        public bool removed;
    }

    // PERF: copy on subscribe instead of on send, so sending allocates nothing.
    private Entry[] entries = Array.Empty<Entry>();

    public int Count => entries.Length;

    public void Add(TDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var grown = new Entry[entries.Length + 1];
        Array.Copy(entries, grown, entries.Length);
        grown[^1] = new Entry { handler = handler };
        entries = grown;
    }

    /// <summary>Removes the latest subscription of this handler; false when it had none.</summary>
    public bool Remove(TDelegate handler)
    {
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].removed || !entries[i].handler.Equals(handler)) continue;
            entries[i].removed = true;
            var shrunk = new Entry[entries.Length - 1];
            Array.Copy(entries, shrunk, i);
            Array.Copy(entries, i + 1, shrunk, i, entries.Length - i - 1);
            entries = shrunk;
            return true;
        }
        return false;
    }

    /// <summary>Calls every handler through <paramref name="call"/> (a static lambda, so nothing is allocated).</summary>
    public void Invoke<TArg>(TArg argument, Action<TDelegate, TArg> call, string what)
    {
        var snapshot = entries;
        for (int i = 0; i < snapshot.Length; i++)
        {
            var entry = snapshot[i];
            if (entry.removed) continue;
            // One broken receiver must not keep the message from the others.
            try { call(entry.handler, argument); }
            catch (Exception e) { Log.Exception(e, $"Handler of {what} failed"); }
        }
    }
}
