using HubCity.Engine.Core;

namespace HubCity.Engine.Timing;

/// <summary>
/// One call waiting in <see cref="TimedCalls"/>: the delegate, its argument, and the typed step that
/// calls one with the other, so a call with an argument needs no closure and boxes nothing.
/// </summary>
internal struct TimedCall
{
    public Component owner;
    public Delegate call;
    public Action<Delegate, object?> invoke;
    public object? arg;
    public float resumeAt;
    /// <summary>Frame it was scheduled in; like "yield return new WaitForSeconds(0)" it never runs in that frame's pass.</summary>
    public int scheduledFrame;
    public bool done;
}
