using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>
/// The interface of one runtime: lays out every canvas once a frame after LateUpdate, builds the
/// draw list the host draws, answers hit tests, and routes pointers that start over the interface
/// to its widgets. Presses hit what was drawn last frame, which is what the player saw.
/// </summary>
public sealed class UISystem : IFrameSystem, IInterfaceHitTester
{
    private readonly struct HitEntry
    {
        public readonly Graphic graphic;
        public readonly Rect rect;
        public readonly Rect clip;
        public readonly bool clipped;

        public HitEntry(Graphic graphic, Rect rect, Rect clip, bool clipped)
        {
            this.graphic = graphic;
            this.rect = rect;
            this.clip = clip;
            this.clipped = clipped;
        }
    }

    private sealed class Press
    {
        public required PointerRecord pointer;
        public IPointerDownHandler? down;
        public IPointerUpHandler? up;
        public IPointerClickHandler? click;
        public IDragHandler? drag;
        public bool dragging;
        public bool cancelled;
    }

    private readonly Runtime runtime;
    private readonly List<Canvas> canvasList = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<int> sortedOrders = new();
    private readonly List<Press> presses = new();
    private HitEntry[] hits = new HitEntry[128];
    private int hitCount;
    private bool orderDirty;

    private UISystem(Runtime runtime)
    {
        this.runtime = runtime;
        var input = GestureSource.For(runtime);
        input.interfaceHitTester = this;
        input.Pressed += OnPressed;
        input.DragStarted += OnDragStarted;
        input.Dragged += OnDragged;
        input.Released += OnReleased;
        input.WheelScrolled += OnWheel;
    }

    public static UISystem Current => For(Runtime.Current);

    public static UISystem For(Runtime runtime) => runtime.GetService(static r =>
    {
        var system = new UISystem(r);
        r.AddSystem(system);
        return system;
    });

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public int Order => 0;

    /// <summary>Everything the interface draws this frame, back to front.</summary>
    public DrawList drawList { get; } = new();

    /// <summary>Font metrics for labels; the host replaces the approximation with its fonts.</summary>
    public ITextMeasurer textMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The widget under the mouse, for hover feedback.</summary>
    public Selectable? hovered { get; private set; }

    internal IReadOnlyList<Canvas> canvases => canvasList;

    public void Tick(Runtime rt) => Rebuild();

    /// <summary>Lays out and draws every canvas now; the frame does this after LateUpdate.</summary>
    public void Rebuild()
    {
        // A sorting order changed since the last sort re-sorts, so a builder only sets the field.
        for (int i = 0; !orderDirty && i < drawOrder.Count; i++)
        {
            if (drawOrder[i].sortingOrder != (i < sortedOrders.Count ? sortedOrders[i] : int.MinValue)) orderDirty = true;
        }
        if (orderDirty)
        {
            drawOrder.Clear();
            drawOrder.AddRange(canvasList);
            // Stable: canvases of one order keep the order they were enabled in.
            for (int i = 1; i < drawOrder.Count; i++)
            {
                var c = drawOrder[i];
                int j = i - 1;
                while (j >= 0 && drawOrder[j].sortingOrder > c.sortingOrder) { drawOrder[j + 1] = drawOrder[j]; j--; }
                drawOrder[j + 1] = c;
            }
            sortedOrders.Clear();
            foreach (var c in drawOrder) sortedOrders.Add(c.sortingOrder);
            orderDirty = false;
        }
        drawList.Clear();
        hitCount = 0;
        float w = runtime.Screen.width, h = runtime.Screen.height;
        var screen = new Rect(0, 0, w, h);
        foreach (var canvas in drawOrder)
        {
            if (!canvas.isActiveAndEnabled || IsNested(canvas)) continue;
            float scale = canvas.ComputeScale(w, h);
            var root = canvas.gameObject;
            if (root.transform is RectTransform rootRect) rootRect.SetLayout(screen, scale);
            DrawObject(root, screen, new Vector2(scale, scale), 1f, true, screen, false, isRoot: true);
        }
        UpdateHover();
    }

    public bool IsOverInterface(Vector2 screenPixel) => HitTest(screenPixel) != null;

    /// <summary>The topmost graphic under a screen point that takes pointers, or null.</summary>
    public Graphic? HitTest(Vector2 screenPixel)
    {
        for (int i = hitCount - 1; i >= 0; i--)
        {
            ref readonly var e = ref hits[i];
            if (!e.rect.Contains(screenPixel)) continue;
            if (e.clipped && !e.clip.Contains(screenPixel)) continue;
            if (e.graphic.isDestroyed || !e.graphic.isActiveAndEnabled) continue;
            return e.graphic;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvasList.Contains(canvas)) canvasList.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvasList.Remove(canvas);
        orderDirty = true;
    }

    /// <summary>Makes the canvases be sorted again before the next layout (a change of sortingOrder is noticed anyway).</summary>
    public void SortCanvases() => orderDirty = true;

    private static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.transform.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true }) return true;
        return false;
    }

    // PERF: one walk computes rectangles and draw commands together; rectangles are a few
    // multiplications each, so comparing inputs to skip them would cost as much as recomputing.
    // The costly part, text layout, is redone only when a label's inputs change.
    private void DrawObject(SceneObject obj, Rect parentRect, Vector2 parentScale, float alpha, bool blocks,
        Rect clip, bool clipped, bool isRoot = false)
    {
        Rect rect = parentRect;
        Vector2 scale = parentScale;
        var components = obj.Components;
        // A layout group sets its children's places, and maybe its own size, before anything is placed.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { enabled: true } layout && !layout.isDestroyed) layout.Arrange();
        }
        if (!isRoot)
        {
            if (obj.transform is not RectTransform rt) return;
            Place(rt, parentRect, parentScale, out rect, out scale);
            rt.SetLayout(rect, scale.Y);
        }
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true } group)
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }
            // The object's first mask decides whether it clips, found in the same walk.
            else if (mask == null && components[i] is RectMask { isDestroyed: false } found) mask = found;
        }
        if (alpha <= 0f && !blocks) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { enabled: true } g || g.isDestroyed) continue;
            if (alpha > 0f) g.Draw(drawList, rect, scale.Y, alpha);
            if (blocks && g.raycastTarget) AddHit(new HitEntry(g, rect, clip, clipped));
        }
        bool masks = mask is { enabled: true };
        if (masks)
        {
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
            drawList.Add(new DrawCommand { kind = DrawCommandKind.PushClip, rect = clip, source = obj });
        }
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf && !child.isDestroyed) DrawObject(child, rect, scale, alpha, blocks, clip, clipped);
        }
        if (masks) drawList.Add(new DrawCommand { kind = DrawCommandKind.PopClip, rect = clip, source = obj });
    }

    /// <summary>Where a rectangle lands inside its parent's screen rectangle, and the scale its children get.</summary>
    public static void Place(RectTransform rt, Rect parent, Vector2 parentScale, out Rect rect, out Vector2 scale)
    {
        float ax0 = parent.x + rt.anchorMin.X * parent.width;
        float ax1 = parent.x + rt.anchorMax.X * parent.width;
        float ay0 = parent.y + rt.anchorMin.Y * parent.height;
        float ay1 = parent.y + rt.anchorMax.Y * parent.height;
        float width = ax1 - ax0 + rt.sizeDelta.X * parentScale.X;
        float height = ay1 - ay0 + rt.sizeDelta.Y * parentScale.Y;
        float px = ax0 + (ax1 - ax0) * rt.pivot.X + rt.anchoredPosition.X * parentScale.X;
        float py = ay0 + (ay1 - ay0) * rt.pivot.Y + rt.anchoredPosition.Y * parentScale.Y;
        // Own scale shrinks or grows the rectangle about its pivot (pop-in animations).
        var own = rt.localScale;
        width *= own.X;
        height *= own.Y;
        rect = new Rect(px - width * rt.pivot.X, py - height * rt.pivot.Y, width, height);
        scale = new Vector2(parentScale.X * own.X, parentScale.Y * own.Y);
    }

    private void AddHit(in HitEntry entry)
    {
        if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[hitCount++] = entry;
    }

    private void UpdateHover()
    {
        var input = GestureSource.For(runtime);
        hovered = input.hasMousePosition ? FindUp<Selectable>(HitTest(input.mousePosition)) : null;
    }

    private static T? FindUp<T>(Graphic? from) where T : class
    {
        for (var t = from?.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T found && components[i].isActiveAndEnabled) return found;
            }
        }
        return null;
    }

    private Press? Find(PointerRecord p)
    {
        foreach (var press in presses) if (press.pointer == p) return press;
        return null;
    }

    private void OnPressed(PointerRecord p)
    {
        if (!p.startedOverUI) return;
        var hit = HitTest(p.position);
        var press = new Press
        {
            pointer = p,
            down = FindUp<IPointerDownHandler>(hit),
            up = FindUp<IPointerUpHandler>(hit),
            click = FindUp<IPointerClickHandler>(hit),
            drag = FindUp<IDragHandler>(hit),
        };
        presses.Add(press);
        press.down?.OnPointerDown(p);
    }

    private void OnDragStarted(PointerRecord p)
    {
        var press = Find(p);
        if (press?.drag == null) return;
        // A drag taken over by something else (a list scrolled from one of its buttons) is no press any more.
        if (!ReferenceEquals(press.drag, press.down))
        {
            press.cancelled = true;
            if (!ReferenceEquals(press.up, press.drag)) press.up?.OnPointerUp(p);
        }
        press.dragging = true;
        (press.drag as IBeginDragHandler)?.OnBeginDrag(p);
    }

    private void OnDragged(PointerRecord p)
    {
        var press = Find(p);
        if (press is { dragging: true }) press.drag!.OnDrag(p);
    }

    private void OnReleased(PointerRecord p)
    {
        var press = Find(p);
        if (press == null) return;
        presses.Remove(press);
        if (!press.cancelled)
        {
            press.up?.OnPointerUp(p);
            if (press.click != null && !p.cancelled && ReferenceEquals(FindUp<IPointerClickHandler>(HitTest(p.position)), press.click))
                press.click.OnPointerClick(p);
        }
        if (press.dragging) (press.drag as IEndDragHandler)?.OnEndDrag(p);
    }

    private void OnWheel(WheelInfo wheel)
    {
        if (!wheel.overUI) return;
        FindUp<IScrollHandler>(HitTest(wheel.position))?.OnScroll(wheel);
    }
}
