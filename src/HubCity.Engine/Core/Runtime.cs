using HubCity.Engine.Content;
using HubCity.Engine.Logging;
using HubCity.Engine.Scenes;
using HubCity.Engine.Storage;
using HubCity.Engine.Timing;

namespace HubCity.Engine.Core;

/// <summary>
/// One running instance of the engine: its clock, scenes, settings, resources and components.
/// Static facades (<see cref="Time"/>, <see cref="Settings"/>, ...) reach the runtime current on
/// this thread, so tests can run several side by side.
///
/// Order of one frame (<see cref="Step"/>):
///  1. the clock advances (scaled time capped by the maximum step);
///  2. EarlyUpdate systems (input);
///  3. scene loads advance and may activate a new scene (Awake, OnEnable);
///  4. Start of every component enabled since the last frame, in creation order;
///  5. FixedUpdate, once per whole fixed step that fits in the scaled time;
///  6. Update of every enabled component, in creation order;
///  7. timed tasks resume;
///  8. AfterUpdate systems (tweens);
///  9. LateUpdate, in creation order;
/// 10. AfterLateUpdate systems (interface layout);
/// 11. end of frame: tasks waiting for it resume, then destruction takes effect.
/// Activating an object calls Awake and then OnEnable component by component, parents first.
/// A component enabled part-way through a frame gets no FixedUpdate, Update or LateUpdate before
/// its Start, which comes at step 4 of the next frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly PhaseList updates = new();
    private readonly PhaseList fixedUpdates = new();
    private readonly PhaseList lateUpdates = new();
    private readonly PhaseList enabledComponents = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly HashSet<string> reportedErrors = new();
    // A component enabled part-way through a frame joins the phases at once but is only called
    // after its Start, which runs at the beginning of the next frame.
    private readonly Action<Component> callUpdate = static c => { if (c.started) c.Update(); };
    private readonly Action<Component> callFixedUpdate = static c => { if (c.started) c.FixedUpdate(); };
    private readonly Action<Component> callLateUpdate = static c => { if (c.started) c.LateUpdate(); };
    private readonly Action<Component, Exception> onComponentError;
    private long nextSequence;
    private int activationHolds;

    /// <param name="logSink">Receives this runtime's log lines from the start, including those of loading the settings.</param>
    public Runtime(RuntimeOptions options, ILogSink? logSink = null)
    {
        Options = options;
        LogSink = logSink;
        current = this;
        onComponentError = ReportComponentError;
        Clock = new GameClock();
        Coroutines = new CoroutineScheduler(this);
        TimedCalls = new TimedCalls(this);
        Random = new RandomSource(options.RandomSeed ?? Environment.TickCount);
        Directory.CreateDirectory(options.DataPath);
        string settingsFile = Path.Combine(options.DataPath, "settings.json");
        Settings = options.SettingsKeptApart is { } apart
            ? new SettingsStore(settingsFile, Path.Combine(options.DataPath, apart.FileName), apart.Keys)
            : new SettingsStore(settingsFile);
        Resources = new ResourceStore();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight, options.ScreenDpi);
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime of this thread; throws when none was created.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread");

    public static Runtime? CurrentOrNull => current;

    public RuntimeOptions Options { get; }

    public GameClock Clock { get; }

    public CoroutineScheduler Coroutines { get; }

    public TimedCalls TimedCalls { get; }

    public SceneManager Scenes { get; }

    public SettingsStore Settings { get; }

    public ResourceStore Resources { get; }

    public RandomSource Random { get; }

    public ScreenInfo Screen { get; }

    /// <summary>Log lines of this runtime also go here (tests read them).</summary>
    public ILogSink? LogSink { get; set; }

    public bool IsQuitting { get; private set; }

    public int EnabledComponentCount => enabledComponents.Count;

    /// <summary>Makes this runtime the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>A per-runtime single instance, created on first use.</summary>
    public T GetService<T>(Func<T> create) where T : class => FindService<T>() ?? Keep(create());

    /// <summary>
    /// A per-runtime single instance, created on first use by a factory handed this runtime, so a
    /// static lambda serves and a look-up allocates nothing.
    /// </summary>
    public T GetService<T>(Func<Runtime, T> create) where T : class => FindService<T>() ?? Keep(create(this));

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void SetService<T>(T? value) where T : class
    {
        if (value == null) services.Remove(typeof(T));
        else services[typeof(T)] = value;
    }

    private T Keep<T>(T made) where T : class
    {
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaSeconds);
        RunSystems(FramePhase.EarlyUpdate);
        Scenes.Tick();
        RunStarts();
        int fixedSteps = Clock.TakeFixedSteps();
        for (int i = 0; i < fixedSteps; i++)
        {
            Clock.EnterFixedStep();
            fixedUpdates.Run(callFixedUpdate, onComponentError);
            Clock.ExitFixedStep();
        }
        updates.Run(callUpdate, onComponentError);
        Coroutines.Tick(CoroutineScheduler.Moment.AfterUpdate);
        TimedCalls.Tick();
        RunSystems(FramePhase.AfterUpdate);
        lateUpdates.Run(callLateUpdate, onComponentError);
        RunSystems(FramePhase.AfterLateUpdate);
        Coroutines.Tick(CoroutineScheduler.Moment.EndOfFrame);
        FlushDestroyQueue();
        Clock.EndFrame();
    }

    /// <summary>Tells every enabled component that the application went to or came from the background.</summary>
    public void SendApplicationPause(bool paused)
    {
        MakeCurrent();
        enabledComponents.Run(c => c.OnApplicationPause(paused), onComponentError);
        if (paused) Settings.Save();
    }

    public void SendApplicationFocus(bool focused)
    {
        MakeCurrent();
        enabledComponents.Run(c => c.OnApplicationFocus(focused), onComponentError);
    }

    /// <summary>Tells every enabled component that the application quits, then saves the settings.</summary>
    public void SendApplicationQuit()
    {
        if (IsQuitting) return;
        MakeCurrent();
        IsQuitting = true;
        enabledComponents.Run(static c => c.OnApplicationQuit(), onComponentError);
        Settings.Save();
    }

    public void Dispose()
    {
        Scenes.UnloadAll();
        if (current == this) current = null;
    }

    internal long NextSequence() => ++nextSequence;

    internal T WithActivationHeld<T>(Func<T> build)
    {
        activationHolds++;
        try { return build(); }
        finally { activationHolds--; }
    }

    internal void ReleaseActivation(SceneObject root)
    {
        if (activationHolds > 0) return;
        ActivateTree(root);
    }

    internal void ActivateTree(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        // PERF: pooled copies; a template copy is woken here on every spawn that grows a pool.
        using (var comps = ListSnapshot<Component>.Of(obj.ComponentList))
        {
            foreach (var c in comps) ActivateComponent(c);
        }
        using (var children = ListSnapshot<Transform>.Of(obj.transform.ChildList))
        {
            foreach (var child in children) ActivateTree(child.gameObject);
        }
    }

    internal void OnComponentAdded(Component component) => ActivateComponent(component);

    internal void ActivateComponent(Component c)
    {
        if (activationHolds > 0 || c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception e) { ReportComponentError(c, e); }
            // Awake may have disabled or deactivated it.
            if (c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (!c.enabledValue || c.enabledCalled) return;
        c.enabledCalled = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        enabledComponents.Add(c);
        if (info.HasUpdate) updates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        if (!c.started) pendingStarts.Add(c);
        try { c.OnEnable(); }
        catch (Exception e) { ReportComponentError(c, e); }
    }

    internal void DeactivateComponent(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        enabledComponents.Remove(c);
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        try { c.OnDisable(); }
        catch (Exception e) { ReportComponentError(c, e); }
    }

    internal void ScheduleDestroy(SceneObject obj)
    {
        if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    internal void ScheduleDestroy(Component component)
    {
        if (!componentDestroyQueue.Contains(component)) componentDestroyQueue.Add(component);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        bool wasActive = obj.activeInHierarchy;
        MarkDestroyed(obj);
        if (wasActive) obj.RefreshActive();
        CallOnDestroy(obj);
        if (obj.transform.parent != null) obj.transform.DetachFromParentSilently();
        else obj.scene?.RemoveRoot(obj);
        obj.scene = null;
    }

    internal void DestroyNow(Component c)
    {
        if (c.isDestroyed) return;
        DeactivateComponent(c);
        c.isDestroyed = true;
        Coroutines.StopAll(c);
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { ReportComponentError(c, e); }
        }
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Logs a failure of one component once per kind, so a broken Update does not flood the log.</summary>
    internal void ReportComponentError(Component c, Exception e)
    {
        string key = c.GetType().FullName + "|" + e.GetType().FullName + "|" + e.TargetSite?.Name;
        if (!reportedErrors.Add(key)) return;
        Log.Exception(e, $"{c} failed");
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.isDestroyed = true;
        foreach (var child in obj.transform.ChildList) MarkDestroyed(child.gameObject);
    }

    private void CallOnDestroy(SceneObject obj)
    {
        using (var comps = ListSnapshot<Component>.Of(obj.ComponentList))
        {
            foreach (var c in comps)
            {
                c.isDestroyed = true;
                Coroutines.StopAll(c);
                if (!c.awoken) continue;
                try { c.OnDestroy(); }
                catch (Exception e) { ReportComponentError(c, e); }
            }
        }
        using (var children = ListSnapshot<Transform>.Of(obj.transform.ChildList))
        {
            foreach (var child in children) CallOnDestroy(child.gameObject);
        }
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        // Starts queued by other Starts run in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.started || c.isDestroyed || !c.enabledCalled) continue;
            c.started = true;
            try { c.Start(); }
            catch (Exception e) { ReportComponentError(c, e); }
        }
        pendingStarts.RemoveAll(static c => c.started || c.isDestroyed || !c.enabledCalled);
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            try { s.Tick(this); }
            catch (Exception e)
            {
                if (reportedErrors.Add(s.GetType().FullName + "|" + e.GetType().FullName)) Log.Exception(e, $"{s.GetType().Name} failed");
            }
        }
    }

    private void FlushDestroyQueue()
    {
        // Destroying may queue more destruction (OnDestroy destroying others): loop until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyNow(c);
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }
}
