/*
 * Turns a component's lifecycle into lines of one shared list, so tests can compare the order of
 * calls across objects. Each override goes through Note, and Update then hands control to an
 * optional hook, through which a test can act mid-frame.
 */
using HubCity.Engine.Core;

namespace HubCity.Engine.Tests.Core;

/// <summary>Writes "object.Call" to the runtime's <see cref="CallLog"/> for every lifecycle call.</summary>
public class Recorder : Component
{
    public Action<Recorder>? onUpdate;

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        // Noted before the hook runs, so calls the hook triggers come later in the log.
        Note("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    private void Note(string call) => CallLog.Current.Calls.Add(name + "." + call);
}
