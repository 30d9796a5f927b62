using System.Collections;
using HubCity.Engine.Timing;

namespace HubCity.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls the lifecycle methods a subclass
/// overrides, in creation order, as <see cref="Runtime"/> documents. Only overridden methods cost
/// anything per frame.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;
    private SceneObject? owner;

    public SceneObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform transform => gameObject.transform;

    public RectTransform rectTransform => gameObject.rectTransform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>Creation order across the runtime; the engine calls components in this order.</summary>
    public long sequence { get; private set; }

    public bool isDestroyed { get; internal set; }

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner == null) return;
            if (value) owner.runtime.ActivateComponent(this);
            else owner.runtime.DeactivateComponent(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && owner != null && owner.activeInHierarchy && !isDestroyed;

    internal bool enabledValue => enabledFlag;

    internal void SetEnabledSilently(bool value) => enabledFlag = value;

    internal void Bind(SceneObject obj, long seq)
    {
        owner = obj;
        sequence = seq;
    }

    // Lifecycle, in the order the engine calls them for one component.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed task owned by this component; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) gameObject.runtime.Coroutines.Stop(coroutine);
    }

    /// <summary>Stops this component's timed tasks and drops its waiting timed calls.</summary>
    public void StopAllCoroutines()
    {
        gameObject.runtime.Coroutines.StopAll(this);
        gameObject.runtime.TimedCalls.CancelAll(this);
    }

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of scaled time, as a timed task that
    /// waits once would, without allocating; dropped if this component is destroyed or switched off first.
    /// False (and a warning) when this component is inactive already.
    /// </summary>
    public bool CallLater(float seconds, Action call) => gameObject.runtime.TimedCalls.Schedule(this, seconds, call);

    /// <summary>
    /// Calls <paramref name="call"/> with <paramref name="arg"/> after <paramref name="seconds"/> of scaled time,
    /// without allocating when the delegate is kept in a field.
    /// </summary>
    public bool CallLater<T>(float seconds, Action<T> call, T arg) where T : class? =>
        gameObject.runtime.TimedCalls.Schedule(this, seconds, call, arg);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeLater(action, seconds));

    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    /// <summary>Removes a component from its object at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.isDestroyed || component.owner == null) return;
        component.owner.runtime.ScheduleDestroy(component);
    }

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false) =>
        SceneObject.Instantiate(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        SceneObject.Instantiate(template, parent);

    public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name}({owner.transform.GetPath()})";

    private static IEnumerator InvokeLater(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
