using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.UI;

/// <summary>
/// Shows popups by name, one at a time: a request while another popup is up waits in a queue and
/// is shown when the one before it has finished hiding. Each request gets its own copy of the
/// popup's template, created at once (so the caller can set it up) and woken when it is shown.
/// </summary>
public sealed class PopupManager : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<Popup> registered = new();
    private readonly Queue<Popup> queue = new();
    private readonly List<Popup> unqueued = new();

    private PopupManager(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public static PopupManager Current => For(Runtime.Current);

    public static PopupManager For(Runtime runtime) => runtime.GetService(static r =>
    {
        var manager = new PopupManager(r);
        r.AddSystem(manager);
        return manager;
    });

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 100;

    /// <summary>Moves the queue on when the visible popup was destroyed from outside.</summary>
    public void Tick(Runtime rt)
    {
        if (visible == null && queue.Count == 0) return;
        Prune();
        ShowNext();
    }

    /// <summary>The queued popup on screen (showing, shown or hiding), or null.</summary>
    public Popup? visible { get; private set; }

    /// <summary>Whether any popup is on screen: the queued one or one shown outside the queue.</summary>
    public bool isAnyPopupShown
    {
        get
        {
            Prune();
            return visible != null || unqueued.Count > 0;
        }
    }

    /// <summary>Requests waiting for the visible popup to close.</summary>
    public int queuedCount
    {
        get
        {
            Prune();
            return queue.Count;
        }
    }

    /// <summary>Raised when any popup copy has finished hiding, just before it is destroyed.</summary>
    public event Action<Popup>? PopupHidden;

    /// <summary>Makes a template known even when it is not under a canvas (kept aside, loaded by path).</summary>
    public void RegisterTemplate(Popup template)
    {
        if (template.isCopy) throw new ArgumentException("A shown popup copy cannot be a template", nameof(template));
        if (!registered.Contains(template)) registered.Add(template);
    }

    /// <summary>Every template known now: registered ones and those under the canvases.</summary>
    public List<Popup> GetTemplates()
    {
        var result = new List<Popup>();
        foreach (var p in registered) if (!IsGone(p)) result.Add(p);
        foreach (var v in ViewManager.For(runtime).GetAll())
        {
            if (v is Popup { isCopy: false } p && !result.Contains(p)) result.Add(p);
        }
        return result;
    }

    public Popup? FindTemplate(string name)
    {
        foreach (var p in registered) if (!IsGone(p) && p.PopupName == name) return p;
        foreach (var v in ViewManager.For(runtime).GetAll())
        {
            if (v is Popup { isCopy: false } p && p.PopupName == name) return p;
        }
        return null;
    }

    /// <summary>
    /// Shows a copy of the popup of this name, or queues it behind the visible one. Returns the copy
    /// (hidden while it waits), or null with a log line when no template has that name.
    /// </summary>
    public Popup? Show(string name) => Request(name, queued: true);

    /// <summary>Shows a copy at once, outside the queue and above everything (short notices).</summary>
    public Popup? ShowNow(string name) => Request(name, queued: false);

    /// <summary>The first shown or waiting copy of this name, or null.</summary>
    public Popup? FindShown(string name)
    {
        Prune();
        if (visible != null && visible.PopupName == name) return visible;
        foreach (var p in unqueued) if (p.PopupName == name) return p;
        foreach (var p in queue) if (p.PopupName == name) return p;
        return null;
    }

    /// <summary>Closes the visible popup, drops the waiting ones and closes the unqueued ones.</summary>
    public void CloseAll()
    {
        while (queue.Count > 0)
        {
            var waiting = queue.Dequeue();
            if (!waiting.isDestroyed) SceneObject.Destroy(waiting.gameObject);
        }
        foreach (var p in unqueued.ToArray()) p.Hide();
        visible?.Hide();
    }

    private Popup? Request(string name, bool queued)
    {
        var template = FindTemplate(name);
        if (template == null)
        {
            Log.Error($"No popup named \"{name}\" to show");
            return null;
        }
        var obj = template.gameObject;
        bool wasActive = obj.activeSelf;
        // A copy of an inactive template starts inactive, so it wakes only when its turn comes.
        if (wasActive) obj.SetActive(false);
        var copyObject = SceneObject.Instantiate(obj, obj.transform.parent);
        if (wasActive) obj.SetActive(true);
        copyObject.name = obj.name;
        var copy = copyObject.GetComponent<Popup>()!;
        copy.isCopy = true;
        copy.manager = this;
        Prune();
        ShowNext();
        if (!queued)
        {
            unqueued.Add(copy);
            copy.Show();
        }
        else if (visible == null)
        {
            visible = copy;
            copy.Show();
        }
        else queue.Enqueue(copy);
        return copy;
    }

    internal void OnPopupHidden(Popup popup)
    {
        PopupHidden?.Invoke(popup);
        unqueued.Remove(popup);
        if (!popup.isDestroyed) SceneObject.Destroy(popup.gameObject);
        if (visible == popup)
        {
            visible = null;
            ShowNext();
        }
    }

    /// <summary>Takes a waiting copy out of the queue and destroys it; false when it was not waiting.</summary>
    internal bool Drop(Popup popup)
    {
        if (!queue.Contains(popup)) return false;
        KeepInQueue(p => p != popup);
        SceneObject.Destroy(popup.gameObject);
        return true;
    }

    private void ShowNext()
    {
        while (visible == null && queue.Count > 0)
        {
            var next = queue.Dequeue();
            if (IsGone(next)) continue;
            visible = next;
            next.Show();
        }
    }

    /// <summary>Forgets copies destroyed from outside (a scene unloaded under them).</summary>
    private void Prune()
    {
        if (visible != null && IsGone(visible)) visible = null;
        unqueued.RemoveAll(IsGone);
        // PERF: the queue's own enumerator, not LINQ's boxed one: this runs every frame a popup is up.
        foreach (var p in queue)
        {
            if (!IsGone(p)) continue;
            KeepInQueue(static q => !IsGone(q));
            break;
        }
    }

    private static bool IsGone(Popup p) => p.isDestroyed || p.gameObject.isDestroyed;

    /// <summary>Keeps only the waiting copies that pass, in their order.</summary>
    private void KeepInQueue(Func<Popup, bool> keep)
    {
        var rest = queue.Where(keep).ToArray();
        queue.Clear();
        foreach (var p in rest) queue.Enqueue(p);
    }
}
