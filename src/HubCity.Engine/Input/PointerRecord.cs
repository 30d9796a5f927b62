using System.Numerics;

namespace HubCity.Engine.Input;

/// <summary>
/// One pressed pointer (a held mouse button or a finger), from press to release. Positions are
/// screen pixels with y downwards. The record is the gesture source's own and lives until the
/// pointer is released; handlers that keep it (a camera coasting after a flick) may move it on.
/// </summary>
public sealed class PointerRecord
{
    internal const int SampleCount = 6;
    internal readonly Vector2[] sampleDelta = new Vector2[SampleCount];
    internal readonly float[] sampleTime = new float[SampleCount];
    internal int sampleNext;
    internal Vector2 frameStartPosition;
    internal bool released;
    internal int pressFrame;

    internal PointerRecord(int id, PointerButton button)
    {
        this.id = id;
        this.button = button;
    }

    /// <summary>The touch id for fingers, the button number for the mouse.</summary>
    public int id { get; }

    public PointerButton button { get; }

    public bool isTouch => button == PointerButton.Touch;

    public Vector2 position { get; set; }

    /// <summary>The position one frame ago (the press position in the frame of the press).</summary>
    public Vector2 previousPosition { get; set; }

    public Vector2 delta => position - previousPosition;

    public Vector2 startPosition { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public float startTime { get; internal set; }

    /// <summary>The press hit the interface; such a pointer never drives the world.</summary>
    public bool startedOverUI { get; internal set; }

    /// <summary>The pointer moved past the drag threshold since it was pressed.</summary>
    public bool isDragging { get; internal set; }

    /// <summary>Recent speed in pixels per second, averaged over the last few frames.</summary>
    public Vector2 flickVelocity { get; set; }

    /// <summary>Longest distance from the press position so far.</summary>
    public float maxDistance { get; internal set; }

    public bool isDown => !released;

    /// <summary>Ended without a lift-off (the window lost focus, or the release was lost): no tap, no click.</summary>
    public bool cancelled { get; internal set; }

    public override string ToString() => $"Pointer({button} {id} at {position.X:0},{position.Y:0})";
}
