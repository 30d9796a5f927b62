using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Engine.Input;

/// <summary>
/// Turns the host's raw pointer, wheel and key calls into gestures, once a frame before any
/// Update: press, tap, drag start, drag, release (with flick velocity), pinch and wheel, plus a
/// keyboard state. The host may call in at any time; calls are queued and take effect, in order,
/// at the start of the next frame, so every component of a frame sees the same input.
/// </summary>
public sealed class GestureSource : IFrameSystem
{
    private enum RawKind { Down, Move, Up, Wheel, KeyDown, KeyUp, Hover, CancelAll }

    private readonly record struct RawEvent(RawKind kind, int id, PointerButton button, Vector2 position, float value, Key key);

    private readonly Runtime runtime;
    private readonly List<RawEvent> queue = new();
    private readonly List<RawEvent> processing = new();
    private readonly List<PointerRecord> pointers = new();
    private readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keyPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keyReleased = new bool[Enum.GetValues<Key>().Length];
    private PinchInfo? pinch;

    private GestureSource(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The gesture source of the current runtime, created and hooked into the frame on first use.</summary>
    public static GestureSource Current => For(Runtime.Current);

    public static GestureSource For(Runtime runtime) => runtime.GetService(static r =>
    {
        var source = new GestureSource(r);
        r.AddSystem(source);
        return source;
    });

    public FramePhase Phase => FramePhase.EarlyUpdate;

    public int Order => 0;

    /// <summary>Pixels a pointer must move from its press before it counts as a drag (and no longer as a tap).</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public float tapMaxDuration { get; set; } = 0.5f;

    /// <summary>Only movement of this recent past counts towards the flick velocity.</summary>
    public float flickWindow { get; set; } = 0.1f;

    /// <summary>Asked at every press whether it hit the interface; the interface sets itself here.</summary>
    public IInterfaceHitTester? interfaceHitTester { get; set; }

    /// <summary>The last position of the mouse, pressed or not.</summary>
    public Vector2 mousePosition { get; private set; }

    public bool hasMousePosition { get; private set; }

    /// <summary>Pointers held down now.</summary>
    public IReadOnlyList<PointerRecord> activePointers => pointers;

    public int activeTouchCount
    {
        get
        {
            int n = 0;
            foreach (var p in pointers) if (p.isTouch) n++;
            return n;
        }
    }

    public int activePointerCount => pointers.Count;

    public event Action<PointerRecord>? Pressed;
    public event Action<PointerRecord>? Tapped;
    public event Action<PointerRecord>? DragStarted;
    public event Action<PointerRecord>? Dragged;
    public event Action<PointerRecord>? Released;
    public event Action<PinchInfo>? Pinched;
    public event Action<WheelInfo>? WheelScrolled;
    public event Action<Key>? KeyPressed;

    // Host side: plain calls, queued until the next frame.

    public void PointerDown(int id, Vector2 screenPixel, PointerButton button = PointerButton.Left) =>
        queue.Add(new RawEvent(RawKind.Down, id, button, screenPixel, 0f, Key.None));

    public void PointerMove(int id, Vector2 screenPixel) =>
        queue.Add(new RawEvent(RawKind.Move, id, PointerButton.Left, screenPixel, 0f, Key.None));

    public void PointerUp(int id, Vector2 screenPixel) =>
        queue.Add(new RawEvent(RawKind.Up, id, PointerButton.Left, screenPixel, 0f, Key.None));

    /// <summary>The mouse moved, pressed or not (hover feedback reads it).</summary>
    public void MouseMove(Vector2 screenPixel) =>
        queue.Add(new RawEvent(RawKind.Hover, 0, PointerButton.Left, screenPixel, 0f, Key.None));

    public void Wheel(Vector2 screenPixel, float delta) =>
        queue.Add(new RawEvent(RawKind.Wheel, 0, PointerButton.Left, screenPixel, delta, Key.None));

    public void KeyDown(Key key) => queue.Add(new RawEvent(RawKind.KeyDown, 0, PointerButton.Left, default, 0f, key));

    public void KeyUp(Key key) => queue.Add(new RawEvent(RawKind.KeyUp, 0, PointerButton.Left, default, 0f, key));

    /// <summary>Releases every pointer and key, for when the window loses focus mid-gesture.</summary>
    public void CancelAll() => queue.Add(new RawEvent(RawKind.CancelAll, 0, PointerButton.Left, default, 0f, Key.None));

    // Game side: queries.

    public bool IsDown(Key key) => keyDown[(int)key];

    public bool WasPressedThisFrame(Key key) => keyPressed[(int)key];

    public bool WasReleasedThisFrame(Key key) => keyReleased[(int)key];

    public PointerRecord? GetPointer(int id)
    {
        foreach (var p in pointers) if (p.id == id) return p;
        return null;
    }

    public void Tick(Runtime rt)
    {
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        float now = runtime.Clock.unscaledTime;
        float dt = runtime.Clock.unscaledDeltaTime;
        foreach (var p in pointers) p.frameStartPosition = p.position;

        // Swap lists so handlers that feed input while we dispatch queue for the next frame.
        processing.Clear();
        processing.AddRange(queue);
        queue.Clear();
        foreach (var e in processing) Apply(e, now, dt);

        for (int i = 0; i < pointers.Count; i++) FinishFrame(pointers[i], dt);
        RaisePinch();
    }

    private void Apply(in RawEvent e, float now, float dt)
    {
        switch (e.kind)
        {
            case RawKind.Down: Press(e, now); break;
            case RawKind.Move:
            {
                var p = GetPointer(e.id);
                if (p != null) Move(p, e.position);
                else Hover(e.position);
                break;
            }
            case RawKind.Up:
            {
                var p = GetPointer(e.id);
                if (p != null) Release(p, e.position, now, dt);
                break;
            }
            case RawKind.Hover: Hover(e.position); break;
            case RawKind.Wheel:
                Hover(e.position);
                WheelScrolled?.Invoke(new WheelInfo(e.position, e.value, interfaceHitTester?.IsOverInterface(e.position) ?? false));
                break;
            case RawKind.KeyDown:
                if (!keyDown[(int)e.key])
                {
                    keyDown[(int)e.key] = true;
                    keyPressed[(int)e.key] = true;
                    KeyPressed?.Invoke(e.key);
                }
                break;
            case RawKind.KeyUp:
                if (keyDown[(int)e.key])
                {
                    keyDown[(int)e.key] = false;
                    keyReleased[(int)e.key] = true;
                }
                break;
            case RawKind.CancelAll:
                for (int i = pointers.Count - 1; i >= 0; i--) Release(pointers[i], pointers[i].position, now, dt, allowTap: false);
                for (int k = 0; k < keyDown.Length; k++)
                {
                    if (keyDown[k]) keyReleased[k] = true;
                    keyDown[k] = false;
                }
                break;
        }
    }

    private void Hover(Vector2 position)
    {
        mousePosition = position;
        hasMousePosition = true;
    }

    private void Press(in RawEvent e, float now)
    {
        // A second press of a pointer still held (a lost release) ends the old one first.
        var old = GetPointer(e.id);
        if (old != null) Release(old, old.position, now, 0f, allowTap: false);
        var p = new PointerRecord(e.id, e.button)
        {
            position = e.position,
            previousPosition = e.position,
            startPosition = e.position,
            startTime = now,
            pressFrame = runtime.Clock.frameCount,
            frameStartPosition = e.position,
        };
        p.startedOverUI = interfaceHitTester?.IsOverInterface(e.position) ?? false;
        pointers.Add(p);
        if (!p.isTouch) Hover(e.position);
        Pressed?.Invoke(p);
    }

    private void Move(PointerRecord p, Vector2 position)
    {
        p.position = position;
        p.maxDistance = MathF.Max(p.maxDistance, Vector2.Distance(position, p.startPosition));
        if (!p.isTouch) Hover(position);
    }

    private void Release(PointerRecord p, Vector2 position, float now, float dt, bool allowTap = true)
    {
        // Only a real lift-off ends a gesture; a lost focus or a lost release merely stops it.
        p.cancelled = !allowTap;
        Move(p, position);
        // Movement since the last frame still counts: report it as a last drag before the release.
        FinishFrame(p, dt);
        p.released = true;
        pointers.Remove(p);
        Released?.Invoke(p);
        bool quick = now - p.startTime <= tapMaxDuration;
        if (allowTap && !p.isDragging && quick && p.maxDistance <= dragThreshold) Tapped?.Invoke(p);
    }

    private void FinishFrame(PointerRecord p, float dt)
    {
        var moved = p.position - p.frameStartPosition;
        AddSample(p, moved, dt);
        if (!p.isDragging && p.maxDistance > dragThreshold)
        {
            p.isDragging = true;
            DragStarted?.Invoke(p);
        }
        p.previousPosition = p.frameStartPosition;
        if (p.isDragging && moved != Vector2.Zero) Dragged?.Invoke(p);
        p.frameStartPosition = p.position;
    }

    private void AddSample(PointerRecord p, Vector2 moved, float dt)
    {
        if (dt <= 0f && moved == Vector2.Zero) return;
        // The frame time of the press frame passed before the press: it is no time the pointer was held.
        if (p.pressFrame == runtime.Clock.frameCount && moved == Vector2.Zero) return;
        p.sampleDelta[p.sampleNext] = moved;
        p.sampleTime[p.sampleNext] = dt;
        p.sampleNext = (p.sampleNext + 1) % PointerRecord.SampleCount;
        // Average the newest samples that fit in the window: a pointer held still before release
        // lets its flick die away, a quick swipe keeps its speed.
        Vector2 distance = Vector2.Zero;
        float time = 0f;
        for (int k = 1; k <= PointerRecord.SampleCount; k++)
        {
            int i = (p.sampleNext - k + PointerRecord.SampleCount) % PointerRecord.SampleCount;
            if (p.sampleTime[i] <= 0f && p.sampleDelta[i] == Vector2.Zero) break;
            distance += p.sampleDelta[i];
            time += p.sampleTime[i];
            if (time >= flickWindow - 1e-5f) break;
        }
        p.flickVelocity = time > 1e-5f ? distance / time : Vector2.Zero;
    }

    private void RaisePinch()
    {
        PointerRecord? a = null, b = null;
        foreach (var p in pointers)
        {
            if (!p.isTouch) continue;
            if (a == null) a = p;
            else if (b == null) { b = p; break; }
        }
        if (a == null || b == null) return;
        if (a.delta == Vector2.Zero && b.delta == Vector2.Zero) return;
        if (pinch == null) pinch = new PinchInfo(a, b);
        else { pinch.first = a; pinch.second = b; }
        Pinched?.Invoke(pinch);
    }
}
