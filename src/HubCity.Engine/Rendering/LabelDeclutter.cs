using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>
/// Lays out a frame's world labels on screen so that no two shown ones cover each other. Labels go in
/// order of priority (a label with a <see cref="WorldText.leader"/> goes with it, moved down under it
/// where it would cover it, and they are shown or held back together); on equal priority a
/// label shown last frame keeps its place, then the larger and the nearer go first. A label whose box
/// would cover one already placed steps back and fades out quickly; it only comes back once its box is
/// clear by <see cref="revealMargin"/>, so two labels at the edge of touching do not flicker. A label
/// that was not laid out last frame (new, just shown or back on screen) fades in once it has room.
/// Areas the host blocks (the interface's panels over the world) are room no label may take: a label
/// reaching under one steps back as it would for another label, and so pushes no other label away.
/// The result depends only on the labels, their boxes and the time step, never on the order they
/// are added in. PERF: every buffer is kept from frame to frame, so a warm layout allocates nothing.
/// </summary>
public sealed class LabelDeclutter
{
    public const float DefaultFadeSeconds = 0.12f;

    public const float DefaultRevealMargin = 6f;

    /// <summary>Seconds a label takes to fade fully in or out.</summary>
    public float fadeSeconds = DefaultFadeSeconds;

    /// <summary>Pixels of clear room a hidden label needs on every side before it shows again.</summary>
    public float revealMargin = DefaultRevealMargin;

    private struct Entry
    {
        public WorldText label;
        public Rect box;
        public float depth;
        public int root;
        public int nextMember;
        public bool wasPlaced;
        public bool wasHidden;
        public bool onScreen;
        public bool placed;
        public float alpha;
    }

    private Entry[] entries = new Entry[64];
    private int count;
    private int[] roots = new int[64];
    private int rootCount;
    // PERF: made once; sorting through an IComparer wraps it in a new delegate every call.
    private readonly Comparison<int> order;
    private readonly ScreenBoxGrid placedBoxes = new();
    private Rect[] blocked = new Rect[32];
    private int blockedCount;
    private Rect screen;
    private int frame;

    public LabelDeclutter() => order = CompareRoots;

    /// <summary>Labels added since <see cref="Begin"/>.</summary>
    public int Count => count;

    /// <summary>Starts a frame on a screen of this many pixels.</summary>
    public void Begin(float screenWidth, float screenHeight)
    {
        for (int i = 0; i < count; i++) entries[i].label = null!;
        count = 0;
        blockedCount = 0;
        frame++;
        screen = new Rect(0f, 0f, screenWidth, screenHeight);
    }

    /// <summary>Adds a label with its box on screen in pixels and its distance from the camera; returns its slot.</summary>
    public int Add(WorldText label, Rect box, float depth)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        ref var p = ref label.placement;
        bool continues = p.owner == this && p.frame == frame - 1;
        p.owner = this;
        p.frame = frame;
        p.slot = count;
        entries[count] = new Entry
        {
            label = label,
            box = box,
            depth = depth,
            root = count,
            nextMember = -1,
            wasPlaced = continues && p.placed,
            wasHidden = continues && !p.placed,
            onScreen = box.Overlaps(screen),
            alpha = continues ? p.alpha : 0f,
        };
        return count++;
    }

    /// <summary>
    /// Keeps an area of the screen free of labels this frame, such as a panel of the interface drawn over
    /// the world: a label seen through or half under it would be noise, and it must not take room from the others.
    /// </summary>
    public void Block(Rect area)
    {
        if (area.width <= 0f || area.height <= 0f) return;
        if (blockedCount == blocked.Length) Array.Resize(ref blocked, blockedCount * 2);
        blocked[blockedCount++] = area;
    }

    /// <summary>Areas blocked since <see cref="Begin"/>.</summary>
    public ReadOnlySpan<Rect> BlockedAreas => blocked.AsSpan(0, blockedCount);

    /// <summary>Decides which labels have room and moves each one's fade on by <paramref name="deltaSeconds"/>.</summary>
    public void Layout(float deltaSeconds)
    {
        GroupWithLeaders();
        StackGroups();
        roots.AsSpan(0, rootCount).Sort(order);
        placedBoxes.Begin(screen.width, screen.height);
        for (int b = 0; b < blockedCount; b++) placedBoxes.Add(blocked[b]);
        for (int r = 0; r < rootCount; r++)
        {
            int root = roots[r];
            if (!HasRoom(root)) continue;
            for (int m = root; m >= 0; m = entries[m].nextMember)
            {
                entries[m].placed = true;
                placedBoxes.Add(entries[m].box);
            }
        }
        float step = fadeSeconds > 0f ? Math.Max(0f, deltaSeconds) / fadeSeconds : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            // Off screen there is nothing to fade: coming back it fades in again.
            e.alpha = !e.onScreen ? 0f : e.placed ? MathF.Min(1f, e.alpha + step) : MathF.Max(0f, e.alpha - step);
            ref var p = ref e.label.placement;
            p.placed = e.placed;
            p.alpha = e.alpha;
        }
    }

    /// <summary>Whether the label in this slot had room this frame.</summary>
    public bool IsPlaced(int slot) => entries[slot].placed;

    /// <summary>How much of the label in this slot to draw, 0 (not at all) to 1 (fully).</summary>
    public float AlphaAt(int slot) => entries[slot].alpha;

    /// <summary>Where the label in this slot goes on screen: where it was added, or moved down clear of its group's lines above it.</summary>
    public Rect BoxAt(int slot) => entries[slot].box;

    /// <summary>Whether the label in this slot is on screen at all.</summary>
    public bool IsOnScreen(int slot) => entries[slot].onScreen;

    /// <summary>The slot of the label this one is laid out with (its leader's, or its own).</summary>
    public int GroupAt(int slot) => entries[slot].root;

    public WorldText LabelAt(int slot) => entries[slot].label;

    /// <summary>Links each label to the root of its group: its leader when the leader is laid out too, else itself.</summary>
    private void GroupWithLeaders()
    {
        if (roots.Length < count) Array.Resize(ref roots, entries.Length);
        rootCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            e.placed = false;
            int root = RootOf(i);
            e.root = root;
            if (root == i) roots[rootCount++] = i;
        }
        // Members hang off their root in slot order, so every root tests them alike.
        for (int i = count - 1; i >= 0; i--)
        {
            int root = entries[i].root;
            if (root == i) continue;
            entries[i].nextMember = entries[root].nextMember;
            entries[root].nextMember = i;
        }
    }

    /// <summary>
    /// Zoomed out, a note can come to lie over its own name: each member of a group that would cover
    /// one before it (its leader first) moves down just below it, so a group reads as lines under each other.
    /// </summary>
    private void StackGroups()
    {
        for (int r = 0; r < rootCount; r++)
        {
            int root = roots[r];
            for (int m = entries[root].nextMember; m >= 0; m = entries[m].nextMember)
            {
                ref var box = ref entries[m].box;
                // Each move clears one box; a member can only have that many boxes before it to clear.
                for (bool moved = true; moved;)
                {
                    moved = false;
                    for (int before = root; before != m; before = entries[before].nextMember)
                    {
                        var other = entries[before].box;
                        if (!other.Overlaps(box)) continue;
                        box = box with { y = other.yMax };
                        moved = true;
                    }
                }
            }
        }
    }

    private int RootOf(int slot)
    {
        int at = slot;
        // A chain of notes leads to the first label without a leader in this frame; leaders that go
        // round in a loop lead nowhere, and each of those labels stands alone.
        for (int steps = 0; steps <= count; steps++)
        {
            var leader = entries[at].label.leader;
            if (leader == null) return at;
            ref var p = ref leader.placement;
            if (p.owner != this || p.frame != frame) return at;
            at = p.slot;
        }
        return slot;
    }

    private bool HasRoom(int root)
    {
        for (int m = root; m >= 0; m = entries[m].nextMember)
        {
            ref var e = ref entries[m];
            if (!e.onScreen) return false;
            // A label that stepped back needs room to spare to return, or it would flicker at the
            // edge of touching; one that just appeared only needs room.
            var box = e.wasHidden ? Grow(e.box, revealMargin) : e.box;
            if (placedBoxes.Overlaps(box)) return false;
        }
        return true;
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    /// <summary>The order groups are placed in; total, so the layout never depends on the order of adding.</summary>
    private int CompareRoots(int x, int y)
    {
        ref var a = ref entries[x];
        ref var b = ref entries[y];
        int c = b.label.priority.CompareTo(a.label.priority);
        if (c != 0) return c;
        c = b.wasPlaced.CompareTo(a.wasPlaced);
        if (c != 0) return c;
        c = b.box.height.CompareTo(a.box.height);
        if (c != 0) return c;
        c = a.depth.CompareTo(b.depth);
        if (c != 0) return c;
        return a.label.sequence.CompareTo(b.label.sequence);
    }
}
