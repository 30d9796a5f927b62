using System.Numerics;

namespace HubCity.Engine.Input;

/// <summary>Two fingers moving on the screen during one frame.</summary>
public sealed class PinchInfo
{
    internal PinchInfo(PointerRecord first, PointerRecord second)
    {
        this.first = first;
        this.second = second;
    }

    public PointerRecord first { get; internal set; }

    public PointerRecord second { get; internal set; }

    public float previousDistance => Vector2.Distance(first.previousPosition, second.previousPosition);

    public float currentDistance => Vector2.Distance(first.position, second.position);

    /// <summary>Current over previous distance: above 1 when the fingers move apart.</summary>
    public float scale
    {
        get
        {
            float before = previousDistance;
            return before < 1e-3f ? 1f : currentDistance / before;
        }
    }

    public Vector2 centre => (first.position + second.position) * 0.5f;

    public Vector2 previousCentre => (first.previousPosition + second.previousPosition) * 0.5f;

    /// <summary>Either finger started over the interface.</summary>
    public bool startedOverUI => first.startedOverUI || second.startedOverUI;
}
