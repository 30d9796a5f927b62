using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Engine.Navigation;

/// <summary>
/// A mover's line to the path search: it has at most one request outstanding (starting a new one
/// cancels the pending one) and passes each answer to <see cref="pathCallback"/>. The answer is only
/// lent for the call: a listener that keeps it claims it.
/// </summary>
public sealed class PathSeeker : Component
{
    private PathResult? current;

    /// <summary>The finished notification; the mover adds its handler when enabled and removes it when disabled.</summary>
    public Action<PathResult>? pathCallback;

    /// <summary>Replaces the start point of every request (a mover starts from where it believes it is).</summary>
    public Func<Vector3, Vector3>? startPointAdjust;

    /// <summary>The latest request, answered or not.</summary>
    public PathResult? GetCurrentPath() => current;

    /// <summary>True when no request is waiting for its answer.</summary>
    public bool IsDone() => current == null || current.State == PathState.Finished;

    public PathResult StartPath(Vector3 start, Vector3 end)
    {
        var result = PathSearch.Of(gameObject.runtime).Construct(start, end);
        StartPath(result);
        return result;
    }

    /// <summary>Sends a request that has not started; the pending one, if any, is cancelled.</summary>
    public void StartPath(PathResult result)
    {
        if (result.State != PathState.Created) throw new ArgumentException("Only a request that has not started can be sent", nameof(result));
        CancelCurrentPathRequest();
        DropCurrent();
        if (startPointAdjust != null) result.startPoint = startPointAdjust(result.startPoint);
        // The seeker keeps its latest request alive, so asking about it stays safe after the answer.
        result.Claim();
        current = result;
        PathSearch.Of(gameObject.runtime).Submit(result, this);
    }

    /// <summary>The pending request is dropped unanswered; an answered one stays the current path.</summary>
    public void CancelCurrentPathRequest()
    {
        if (current == null || current.State != PathState.Pending) return;
        current.canceled = true;
        DropCurrent();
    }

    private void DropCurrent()
    {
        var old = current;
        current = null;
        old?.Release();
    }

    internal void Deliver(PathResult result)
    {
        if (!ReferenceEquals(result, current)) return;
        pathCallback?.Invoke(result);
    }

    protected internal override void OnDisable()
    {
        CancelCurrentPathRequest();
        DropCurrent();
    }
}
