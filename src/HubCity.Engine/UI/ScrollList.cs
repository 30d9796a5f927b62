using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Timing;

namespace HubCity.Engine.UI;

/// <summary>
/// A viewport that scrolls its <see cref="content"/> by dragging (coasting on after a flick) and
/// by the wheel. The viewport clips the content (it gets a <see cref="RectMask"/>) and takes
/// pointers over its whole area. A drag that starts on a button in the list scrolls the list and
/// does not press the button. The scroll position is the distance in reference pixels the content
/// is moved up (or left), from 0 to the content's size beyond the viewport.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;

    public bool vertical = true;

    public bool horizontal;

    /// <summary>Keep coasting after a flick.</summary>
    public bool inertia = true;

    /// <summary>Share of the coasting speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Reference pixels one wheel notch moves the content.</summary>
    public float wheelStep = 60f;

    public UIEvent<Vector2> onScrolled = new();

    [NonSerialized] private Vector2 position;
    [NonSerialized] private Vector2 velocity;
    [NonSerialized] private bool dragging;

    /// <summary>How far the content is scrolled, in reference pixels (x to the left, y upwards).</summary>
    public Vector2 scrollPosition => position;

    /// <summary>Coasting speed in reference pixels per second.</summary>
    public Vector2 coastVelocity => velocity;

    public bool isDragging => dragging;

    /// <summary>The largest scroll position the content and viewport allow.</summary>
    public Vector2 maxScroll
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var view = ViewportSize();
            var size = ContentSize();
            return new Vector2(horizontal ? MathF.Max(0f, size.X - view.X) : 0f, vertical ? MathF.Max(0f, size.Y - view.Y) : 0f);
        }
    }

    /// <summary>0 at the top (left) end, 1 at the bottom (right) end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var max = maxScroll;
            return new Vector2(max.X > 0f ? position.X / max.X : 0f, max.Y > 0f ? position.Y / max.Y : 0f);
        }
        set => ScrollTo(value * maxScroll);
    }

    /// <summary>Moves the content to a scroll position at once and stops any coasting.</summary>
    public void ScrollTo(Vector2 scroll)
    {
        velocity = Vector2.Zero;
        SetPosition(scroll);
    }

    public void OnBeginDrag(PointerRecord pointer)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerRecord pointer)
    {
        float scale = Scale();
        var d = pointer.delta / scale;
        SetPosition(position - new Vector2(horizontal ? d.X : 0f, vertical ? d.Y : 0f));
    }

    public void OnEndDrag(PointerRecord pointer)
    {
        dragging = false;
        if (!inertia) return;
        var v = -pointer.flickVelocity / Scale();
        velocity = new Vector2(horizontal ? v.X : 0f, vertical ? v.Y : 0f);
    }

    public void OnScroll(WheelInfo wheel)
    {
        velocity = Vector2.Zero;
        // Turning the wheel away from the player moves up the list.
        var step = -wheel.delta * wheelStep;
        SetPosition(position + (vertical ? new Vector2(0f, step) : new Vector2(step, 0f)));
    }

    protected internal override void Awake()
    {
        if (gameObject.GetComponent<RectMask>() == null) gameObject.AddComponent<RectMask>();
        if (gameObject.GetComponent<Graphic>() == null)
        {
            // Something to catch pointers between the rows; drawn fully transparent.
            var catcher = gameObject.AddComponent<Image>();
            catcher.color = Mathematics.Color.clear;
        }
        AnchorContent();
    }

    // The content is often set after the list woke up.
    protected internal override void Start() => AnchorContent();

    protected internal override void Update()
    {
        if (content == null) return;
        if (!dragging && velocity != Vector2.Zero)
        {
            float dt = Time.unscaledDeltaTime;
            var before = position;
            SetPosition(position + velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            // Stop at an end (the move was clamped away) and once too slow to see.
            if (position.X == before.X) velocity.X = 0f;
            if (position.Y == before.Y) velocity.Y = 0f;
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        }
        else SetPosition(position); // the content may have shrunk
    }

    /// <summary>Sets the content's anchors for the scroll directions; done on waking, call it after changing them.</summary>
    public void RefreshContentAnchors() => AnchorContent();

    private void AnchorContent()
    {
        if (content == null) return;
        if (vertical && !horizontal)
        {
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(1f, 0f);
            content.pivot = new Vector2(0.5f, 0f);
            content.sizeDelta = new Vector2(0f, content.sizeDelta.Y);
        }
        else if (horizontal && !vertical)
        {
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(content.sizeDelta.X, 0f);
        }
        else
        {
            content.anchorMin = Vector2.Zero;
            content.anchorMax = Vector2.Zero;
            content.pivot = Vector2.Zero;
        }
        content.anchoredPosition = -position;
    }

    private void SetPosition(Vector2 wanted)
    {
        var max = maxScroll;
        var next = new Vector2(Math.Clamp(wanted.X, 0f, max.X), Math.Clamp(wanted.Y, 0f, max.Y));
        if (content != null) content.anchoredPosition = -next;
        if (next == position) return;
        position = next;
        onScrolled.Invoke(position);
    }

    private float Scale()
    {
        float s = rectTransform.screenScale;
        return s > 0f ? s : 1f;
    }

    private Vector2 ViewportSize()
    {
        var r = rectTransform.screenRect;
        float s = Scale();
        return new Vector2(r.width / s, r.height / s);
    }

    private Vector2 ContentSize()
    {
        var c = content!;
        var view = ViewportSize();
        // A content stretched along an axis is as big as the viewport there, plus its size delta.
        float w = c.sizeDelta.X + (c.anchorMax.X - c.anchorMin.X) * view.X;
        float h = c.sizeDelta.Y + (c.anchorMax.Y - c.anchorMin.Y) * view.Y;
        return new Vector2(w, h);
    }
}
