using System.Numerics;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Navigation;

/// <summary>
/// One path request and, once <see cref="State"/> is <see cref="PathState.Finished"/>, its answer: the
/// points from start to end, or the error flag. Results are pooled and shared: whoever keeps one claims
/// it and releases it when done, and it goes back to its pool when the last claim ends.
/// </summary>
public sealed class PathResult
{
    private readonly PathSearch owner;
    private int claims;
    internal bool inPool;

    internal PathResult(PathSearch owner) => this.owner = owner;

    public Vector3 startPoint { get; internal set; }

    public Vector3 endPoint { get; internal set; }

    public PathState State { get; internal set; }

    /// <summary>No path joins the two points; <see cref="vectorPath"/> then holds only the start.</summary>
    public bool error { get; internal set; }

    /// <summary>Why the request failed, for the log.</summary>
    public string errorLog { get; internal set; } = "";

    /// <summary>The points of the path, start first; at least one point once finished.</summary>
    // PERF: room for a long smoothed path from the start (a mover adds a point or two to it), so a pooled
    // result handed from mover to mover does not grow its list again and again before it is warm.
    public List<Vector3> vectorPath { get; } = new(InitialPoints);

    /// <summary>Points a result holds before its list has to grow.</summary>
    public const int InitialPoints = 16;

    /// <summary>The path seeker that asked; only it hears the answer.</summary>
    public PathSeeker? requester { get; internal set; }

    /// <summary>Set when the request was cancelled before its answer: nobody hears it.</summary>
    public bool canceled { get; internal set; }

    /// <summary>Whether the answer came from the path cache (for the figures).</summary>
    public bool fromCache { get; internal set; }

    public int ClaimCount => claims;

    /// <summary>Keeps the result out of the pool until a matching <see cref="Release"/>.</summary>
    public void Claim()
    {
        if (inPool)
        {
            throw new InvalidOperationException("A path result that went back to its pool cannot be claimed");
        }
        claims++;
    }

    /// <summary>Ends one claim; a release without a claim is logged and ignored.</summary>
    public void Release()
    {
        if (claims <= 0)
        {
            Log.Error("PathResult.Release without a matching Claim");
            return;
        }
        claims--;
        if (claims == 0) owner.Recycle(this);
    }

    internal void Reset()
    {
        claims = 0;
        inPool = false;
        State = PathState.Created;
        error = false;
        errorLog = "";
        canceled = false;
        fromCache = false;
        requester = null;
        vectorPath.Clear();
    }
}
