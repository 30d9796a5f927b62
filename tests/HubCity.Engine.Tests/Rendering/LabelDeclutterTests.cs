/*
 * Checks how labels that overlap on screen are thinned out: which keep their place, how a name and
 * its notes move or step back together, and how they fade. A frame is Begin with the screen size,
 * Block for any covered area, Add for each label, then Layout with the seconds passed; results are
 * read by index, in the order of adding. The Lay helpers run such frames on one shared declutter,
 * which remembers what was shown or held back before. Tests that must start without that memory
 * build a second one.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Engine.Tests.Rendering;

public sealed class LabelDeclutterTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessRunner runner = new();
    /// <summary>
    /// Carries its memory from one Lay call to the next within a test. xUnit makes a new instance
    /// of the class for each test case, so none of it reaches another test.
    /// </summary>
    private readonly LabelDeclutter declutter = new();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// The name is also the text by which Lay reports a label, so names must differ within a test.
    /// The order of these calls matters too: between labels of equal rank the one made first stays.
    /// </summary>
    private static WorldText Label(string name, int priority = 0, WorldText? leader = null)
    {
        var text = new SceneObject(name).AddComponent<WorldText>();
        text.text = name;
        text.priority = priority;
        text.leader = leader;
        return text;
    }

    /// <summary>One frame: each label with its box and depth; returns which were placed, by name.</summary>
    private HashSet<string> Lay(params (WorldText Label, Rect Box, float Depth)[] labels) => Lay(Frame, labels);

    /// <summary>
    /// Begin drops the labels of the frame before, so a label not passed here is absent from this
    /// frame. The set tells who won a place, not how far each has faded in, and it has no order, so
    /// callers expecting several names sort it.
    /// </summary>
    private HashSet<string> Lay(float delta, params (WorldText Label, Rect Box, float Depth)[] labels)
    {
        declutter.Begin(1280, 720);
        foreach (var (label, box, depth) in labels) declutter.Add(label, box, depth);
        declutter.Layout(delta);
        var placed = new HashSet<string>();
        for (int i = 0; i < declutter.Count; i++)
            if (declutter.IsPlaced(i)) placed.Add(declutter.LabelAt(i).text);
        return placed;
    }

    private float AlphaOf(WorldText label)
    {
        for (int i = 0; i < declutter.Count; i++)
            if (declutter.LabelAt(i) == label) return declutter.AlphaAt(i);
        // Fails for a label missing from the latest frame, so that absence is not mistaken for an
        // alpha of 0.
        throw new InvalidOperationException(label.text + " was not laid out");
    }

    public static TheoryData<int, int, float, float, float, float, string> Rivals => new()
    {
        // priority a, b; height a, b; depth a, b; the one that stays
        { 5, 1, 20, 20, 10, 10, "a" },
        { 1, 5, 20, 20, 10, 10, "b" },
        { 1, 5, 40, 20, 1, 10, "b" },    // priority before size and nearness
        { 3, 3, 20, 24, 10, 10, "b" },   // a tie: the larger
        { 3, 3, 20, 20, 12, 8, "b" },    // same size: the nearer
    };

    [Theory]
    [MemberData(nameof(Rivals))]
    public void Of_two_overlapping_labels_the_higher_ranked_stays_whichever_comes_first(int pa, int pb, float ha, float hb, float da, float db, string winner)
    {
        // Made first, a would win an exact tie by age, so the rows where b stays show that the
        // rank decided.
        var a = Label("a", pa);
        var b = Label("b", pb);
        // With heights of at least 20 the boxes overlap in all rows: x 150 to 220, and y from 110
        // down.
        var boxA = new Rect(100, 100, 120, ha);
        var boxB = new Rect(150, 110, 120, hb);
        Assert.Equal(new[] { winner }, Lay((a, boxA, da), (b, boxB, db)));
        // A fresh layout with the labels the other way round decides the same.
        var again = new LabelDeclutter();
        again.Begin(1280, 720);
        again.Add(Label("b", pb), boxB, db);
        again.Add(Label("a", pa), boxA, da);
        again.Layout(Frame);
        // Index 0 is b here, since it was added first.
        Assert.Equal(winner == "b", again.IsPlaced(0));
        Assert.Equal(winner == "a", again.IsPlaced(1));
    }

    [Fact]
    public void Between_labels_of_exactly_equal_rank_the_older_one_stays_whichever_is_added_first()
    {
        // Priority, height and depth are equal below, which leaves only the order of these two
        // lines to decide.
        var older = Label("older");
        var newer = Label("newer");
        Assert.Equal(new[] { "older" }, Lay((newer, new Rect(10, 0, 100, 20), 5), (older, new Rect(0, 0, 100, 20), 5)));
        var again = new LabelDeclutter();
        again.Begin(1280, 720);
        again.Add(older, new Rect(0, 0, 100, 20), 5);
        again.Add(newer, new Rect(10, 0, 100, 20), 5);
        again.Layout(Frame);
        Assert.True(again.IsPlaced(0) && !again.IsPlaced(1));
    }

    [Fact]
    public void A_name_and_its_note_step_back_together_and_the_note_ranks_with_its_name()
    {
        // The sign covers y 40 to 60 and the note y 30 to 46, sharing x 150 to 200, while the name
        // ends at y 20. If the group were not judged as one, the name would stay.
        var sign = Label("sign", priority: 10);
        var name = Label("name", priority: 5);
        var note = Label("note", priority: 0, leader: name);
        var other = Label("other", priority: 3);
        // Only the note touches the sign: the name goes with it.
        Assert.Equal(new[] { "sign" }, Lay((sign, new Rect(0, 40, 200, 20), 5), (name, new Rect(300, 0, 100, 20), 5), (note, new Rect(150, 30, 200, 16), 5)).Order());

        // Against a label below the name, the note holds its place with its name's rank, though its own is lower.
        var placed = Lay((name, new Rect(300, 0, 100, 20), 5), (note, new Rect(300, 22, 200, 16), 5), (other, new Rect(350, 30, 100, 20), 5));
        // The other label overlaps only the note, at x 350 to 450 and y 30 to 38. With its own
        // priority 0 the note would lose to 3; with its name's 5 it wins.
        Assert.Equal(new[] { "name", "note" }, placed.Order());
    }

    [Fact]
    public void Notes_that_would_cover_their_name_or_each_other_move_down_under_it()
    {
        var name = Label("name");
        var first = Label("first", leader: name);
        var second = Label("second", leader: name);
        var below = Label("below", priority: 1);
        var placed = Lay((name, new Rect(100, 100, 100, 20), 5), (first, new Rect(90, 110, 120, 16), 5),
            (second, new Rect(95, 112, 110, 16), 5), (below, new Rect(100, 200, 100, 20), 5));
        Assert.Equal(4, placed.Count);
        // The name stays put with its bottom at 120. The first note moves from 110 to 120 and ends
        // at 136, where the second, added at 112, then starts. Their x does not change.
        Assert.Equal(new Rect(100, 100, 100, 20), declutter.BoxAt(0));
        Assert.Equal(new Rect(90, 120, 120, 16), declutter.BoxAt(1));
        Assert.Equal(new Rect(95, 136, 110, 16), declutter.BoxAt(2));
        // Moved down, the notes need the room there: now they reach a label below that outranks them, and the group steps back.
        placed = Lay((name, new Rect(100, 100, 100, 20), 5), (first, new Rect(90, 110, 120, 16), 5),
            (second, new Rect(95, 112, 110, 16), 5), (below, new Rect(100, 145, 100, 20), 5));
        // As added, the notes end at 126 and 128, short of the label at 145. Moved, the second
        // reaches 152 and overlaps it, so the test fails if overlap is judged before the notes
        // move.
        Assert.Equal(new[] { "below" }, placed);
    }

    [Fact]
    public void A_note_whose_name_is_not_shown_stands_alone_and_leaders_in_a_loop_do_not_hide_each_other()
    {
        var name = Label("name");
        // The leader is set but never added to the frame, so the note has no group to follow and
        // must not wait for one.
        var note = Label("note", leader: name);
        Assert.Equal(new[] { "note" }, Lay((note, new Rect(0, 0, 100, 16), 5)));

        var first = Label("first");
        var second = Label("second", leader: first);
        // Set afterwards because each label has to exist before the other can point to it. The
        // boxes are far apart, so a missing label could only be due to the loop.
        first.leader = second;
        Assert.Equal(new[] { "first", "second" }, Lay((first, new Rect(0, 0, 100, 16), 5), (second, new Rect(0, 100, 100, 16), 5)).Order());
    }

    [Fact]
    public void A_label_jittering_at_the_edge_of_touching_does_not_flicker_and_returns_once_clear()
    {
        var high = Label("high", priority: 2);
        var low = Label("low", priority: 1);
        var highBox = new Rect(0, 0, 100, 20);
        // The low label's left edge, frame by frame: just in, just out, in, out... then clear by the margin.
        float[] edges = { 101, 99, 101, 99, 101, 103, 105, 99 + LabelDeclutter.DefaultRevealMargin + 2, 105, 101 };
        // The same left edge of 101 is shown in frames 0 and 9 but held back in 2 and 4. Once
        // pushed out, the label needs the full reveal margin: 5 pixels clear of the high label's
        // edge at 100 is too little, margin + 1 is enough. Once back, any gap will do.
        bool[] expected = { true, false, false, false, false, false, false, true, true, true };
        for (int f = 0; f < edges.Length; f++)
        {
            var placed = Lay((high, highBox, 5), (low, new Rect(edges[f], 5, 80, 20), 5));
            Assert.True(placed.Contains("high"), $"frame {f}");
            Assert.True(expected[f] == placed.Contains("low"), $"frame {f}: low at {edges[f]} should be {(expected[f] ? "shown" : "held back")}");
        }
    }

    [Fact]
    public void Of_two_equal_labels_that_come_to_overlap_the_one_already_shown_keeps_its_place()
    {
        // The four layouts build on each other, each starting from who was shown in the one
        // before. Given alone to a fresh declutter, the third would go to the nearer label and the
        // fourth to the taller one.
        var near = Label("near");
        var shown = Label("shown");
        Assert.Equal(new[] { "near", "shown" }, Lay((near, new Rect(0, 0, 100, 20), 1), (shown, new Rect(200, 0, 100, 20), 9)).Order());
        // Now they overlap, both shown last frame: the nearer stays. While they keep overlapping the one held
        // back stays back even when it comes nearer, and a new larger label does not push the shown one away.
        Assert.Equal(new[] { "near" }, Lay((near, new Rect(0, 0, 100, 20), 1), (shown, new Rect(50, 0, 100, 20), 9)));
        Assert.Equal(new[] { "near" }, Lay((near, new Rect(0, 0, 100, 20), 5), (shown, new Rect(50, 0, 100, 20), 1)));
        var fresh = Label("fresh");
        Assert.Equal(new[] { "near" }, Lay((near, new Rect(0, 0, 100, 20), 5), (fresh, new Rect(50, 0, 100, 24), 1)));
    }

    [Fact]
    public void Labels_fade_in_and_out_over_the_fade_time_rather_than_popping()
    {
        var high = Label("high", priority: 2);
        var low = Label("low", priority: 1);
        // A quarter of the fade time, so each frame moves alpha by 0.25.
        float step = LabelDeclutter.DefaultFadeSeconds / 4f;
        Lay(step, (low, new Rect(0, 0, 100, 20), 5));
        Assert.Equal(0.25f, AlphaOf(low), 3);
        // Three of these frames bring alpha to 1; the fourth checks that it stops there.
        for (int i = 0; i < 4; i++) Lay(step, (low, new Rect(0, 0, 100, 20), 5));
        Assert.Equal(1f, AlphaOf(low));

        // The low label loses its place at once but is still drawn while it fades, so for a while
        // both overlapping labels are partly visible.
        Lay(step, (high, new Rect(50, 0, 100, 20), 5), (low, new Rect(0, 0, 100, 20), 5));
        Assert.Equal(0.75f, AlphaOf(low), 3);
        Assert.Equal(0.25f, AlphaOf(high), 3);
        // Gone from view for a frame, it starts from nothing when it comes back.
        Lay(step, (high, new Rect(50, 0, 100, 20), 5));
        Lay(step, (high, new Rect(50, 0, 100, 20), 5), (low, new Rect(400, 0, 100, 20), 5));
        // Alpha was 0.75 when the label was last laid out; that value does not carry over the
        // frame it missed.
        Assert.Equal(0.25f, AlphaOf(low), 3);
    }

    [Fact]
    public void A_label_reaching_under_a_blocked_panel_steps_back_and_leaves_its_room_to_the_others()
    {
        var underBar = Label("under the bar", priority: 9);
        var beside = Label("beside", priority: 1);
        var clear = Label("clear", priority: 1);
        var bar = new Rect(0, 0, 1280, 60);
        // Written out because Lay has no way to pass a blocked area, which goes in after Begin and
        // ahead of the labels.
        declutter.Begin(1280, 720);
        // Holds for this one frame: the Lay call further down begins a new frame without it, and
        // the label it covered returns.
        declutter.Block(bar);
        declutter.Add(underBar, new Rect(100, 50, 150, 20), 5);
        // Only the label under the bar would have pushed this one away.
        declutter.Add(beside, new Rect(200, 60, 150, 20), 5);
        declutter.Add(clear, new Rect(600, 300, 150, 20), 5);
        declutter.Layout(Frame);
        Assert.False(declutter.IsPlaced(0));
        // The second label overlaps the first at x 200 to 250 and y 60 to 70, but only touches the
        // bar at y 60, and touching is not overlapping.
        Assert.True(declutter.IsPlaced(1) && declutter.IsPlaced(2));

        // The panel goes: the label comes back and, outranking the other, takes its place again.
        Assert.Equal(new[] { "clear", "under the bar" }, Lay((underBar, new Rect(100, 50, 150, 20), 5), (beside, new Rect(200, 60, 150, 20), 5),
            (clear, new Rect(600, 300, 150, 20), 5)).Order());
    }

    [Fact]
    public void Nothing_is_hidden_when_nothing_overlaps_and_labels_off_screen_are_never_shown()
    {
        var labels = new List<(WorldText, Rect, float)>();
        // A grid of labels 2 pixels apart, some across the screen's edges.
        for (int row = 0; row < 20; row++)
            for (int column = 0; column < 12; column++)
                labels.Add((Label($"{row}:{column}", priority: (row * 7 + column) % 5), new Rect(-50 + column * 112, -10 + row * 38, 110, 36), row));
        // Wholly right of the 1280 pixel screen, yet its box overlaps the last column, which ends
        // at 1292. With priority 99 it would push those labels out if it took part, so the count
        // below also proves that it takes no room.
        var outside = Label("outside", priority: 99);
        labels.Add((outside, new Rect(1290, 100, 100, 20), 1));
        var placed = Lay(labels.ToArray());
        Assert.Equal(labels.Count - 1, placed.Count);
        Assert.DoesNotContain("outside", placed);
        Assert.Equal(0f, AlphaOf(outside));
    }

    [Fact]
    public void A_crowd_is_laid_out_alike_in_any_order_with_no_two_shown_labels_overlapping_and_allocates_nothing_once_warm()
    {
        // A fixed seed gives the same crowd on every run, so a failure can be repeated.
        var random = new Random(12);
        var crowd = new (WorldText Label, Rect Box, float Depth)[400];
        for (int i = 0; i < crowd.Length; i++)
        {
            var box = new Rect(random.Next(-40, 1240), random.Next(-10, 700), random.Next(40, 200), random.Next(12, 26));
            // About one label in four takes the one before it as leader, which can form chains;
            // the first has none before it.
            crowd[i] = (Label("label" + i, priority: random.Next(4), leader: i > 0 && random.Next(4) == 0 ? crowd[i - 1].Label : null), box, random.Next(1, 50));
        }
        var placed = Lay(crowd);
        var shown = crowd.Where(c => placed.Contains(c.Label.text)).ToList();
        // Guards the checks below against passing idly, as they would if almost nothing was shown
        // or almost nothing had to give way.
        Assert.InRange(shown.Count, 40, crowd.Length - 40);
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                // Members of one group are laid out together and may touch each other.
                bool sameGroup = shown[i].Label.leader == shown[j].Label || shown[j].Label.leader == shown[i].Label;
                Assert.True(sameGroup || !shown[i].Box.Overlaps(shown[j].Box), $"{shown[i].Label.text} and {shown[j].Label.text} overlap");
            }

        // Starts without memory, as the first layout did; the labels themselves are the same, so
        // their ages still settle ties alike.
        var shuffled = new LabelDeclutter();
        var order = crowd.OrderBy(_ => random.Next()).ToArray();
        shuffled.Begin(1280, 720);
        foreach (var (label, box, depth) in order) shuffled.Add(label, box, depth);
        shuffled.Layout(Frame);
        var placedShuffled = Enumerable.Range(0, shuffled.Count).Where(shuffled.IsPlaced).Select(i => shuffled.LabelAt(i).text);
        Assert.Equal(placed.Order(), placedShuffled.Order());

        // Lets buffers grow to the size of the crowd before allocations are counted.
        for (int warm = 0; warm < 3; warm++) Lay(crowd);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Spelled out because Lay would allocate its result set. Block is used on this declutter
        // for the first time here, so it has to manage without allocating even then.
        declutter.Begin(1280, 720);
        declutter.Block(new Rect(0, 0, 1280, 60));
        foreach (var (label, box, depth) in crowd) declutter.Add(label, box, depth);
        declutter.Layout(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
