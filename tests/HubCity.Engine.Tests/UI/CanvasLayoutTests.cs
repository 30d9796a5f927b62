/*
 * Checks where interface elements end up on screen, which of them a pointer hits, and what is
 * drawn in which order. The tests build small trees through a UI fixture, run a frame so that
 * layout and the draw list are brought up to date, and then read screen rectangles, hit results or
 * draw commands. Anything changed afterwards needs another frame before it shows. Screen
 * coordinates start at the top left with y growing downwards, so an anchor of (1, 0) is the top
 * right corner.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class CanvasLayoutTests
{
    private static UiFixture AtScreen(int w, int h)
    {
        var ui = new UiFixture(w, h);
        ui.canvas.referenceResolution = new Vector2(1920, 1080);
        // Halfway between matching the width and matching the height: the factor is the square
        // root of the product of the two ratios. For 2560×1080 that is √(4/3 × 1) ≈ 1.1547.
        ui.canvas.matchWidthOrHeight = 0.5f;
        return ui;
    }

    public static TheoryData<int, int, float> Screens => new()
    {
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
        // Twice as wide in proportion: halfway (on a log scale) between width 4/3 and height 1.
        { 2560, 1080, 1.1547005f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_and_stretched_rectangles_follow_the_screen_at_the_canvas_scale(int w, int h, float scale)
    {
        using var ui = AtScreen(w, h);
        // The anchor also serves as the pivot, so the right edge lies 20 units in from the
        // screen's right side and the left edge 20 + 200 = 220.
        var corner = ui.Add("Corner", null, new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 20));
        var bar = ui.Add("Bar", null, Vector2.Zero, Vector2.Zero);
        // The values are insets from the sides of the parent, so the width loses 10 + 30 = 40
        // units. At 2560×1080 the bottom inset is 1154.7 px on a screen of 1080 px, and the
        // expected height is about -74.7: oversized insets are not clamped to zero.
        bar.rectTransform.Stretch(left: 10, top: 0, right: 30, bottom: 1000);
        var inner = ui.Add("Inner", bar, new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(5, 0));
        ui.Step();

        Assert.Equal(scale, ui.canvas.scaleFactor, 4);
        AssertRect(new Rect(w - 220 * scale, 20 * scale, 200 * scale, 100 * scale), corner.rectTransform.screenRect);
        var b = bar.rectTransform.screenRect;
        AssertRect(new Rect(10 * scale, 0, w - 40 * scale, h - 1000 * scale), b);
        // Inner is centred on the bar and not on the screen: 5 units to the right of the bar's
        // centre, less half its own size of 40.
        AssertRect(new Rect(b.center.X + 5 * scale - 20 * scale, b.center.Y - 20 * scale, 40 * scale, 40 * scale), inner.rectTransform.screenRect);
    }

    [Fact]
    public void The_topmost_graphic_is_hit_and_pointers_pass_groups_that_do_not_block_and_miss_clipped_children()
    {
        using var ui = new UiFixture();
        var back = ui.Panel("Back", null, new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        // Added after Back under the same parent, so it lies on top where the two overlap at the
        // screen's centre.
        var front = ui.Panel("Front", null, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var clipper = ui.Panel("Clipper", null, new Vector2(0, 0), new Vector2(100, 100));
        clipper.AddComponent<RectMask>();
        // 300 wide inside a mask of 100, so part of it lies outside the clip.
        var spill = ui.Panel("Spill", clipper, new Vector2(0, 0), new Vector2(300, 50));
        ui.Step();
        var centre = new Vector2(640, 360);
        Assert.Same(front, ui.ui.HitTest(centre)!.gameObject);
        Assert.Same(spill, ui.ui.HitTest(new Vector2(50, 25))!.gameObject);
        // Spill reaches x = 300 but is clipped at 100.
        Assert.Null(ui.ui.HitTest(new Vector2(200, 25)));
        Assert.False(ui.ui.IsOverInterface(new Vector2(1000, 700)));

        // The group lets pointers through to what lies behind, although the panel is still drawn.
        front.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ui.Step();
        Assert.Same(back, ui.ui.HitTest(centre)!.gameObject);
        // With Front switched off and Back no longer a target, nothing is left under the centre,
        // and the hit test answers null.
        front.SetActive(false);
        back.GetComponent<Image>()!.raycastTarget = false;
        ui.Step();
        Assert.Null(ui.ui.HitTest(centre));
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_draws_last_and_is_hit_first_whatever_order_they_were_made_in()
    {
        using var ui = new UiFixture();
        var overlay = UIFactory.Canvas("Overlay", 1280, 720, sortingOrder: 10);
        var top = UIFactory.Panel(overlay.gameObject, "Top", Color.white);
        ui.Panel("Below", null, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        ui.Step();
        Assert.Same(top.gameObject, ui.ui.HitTest(new Vector2(640, 360))!.gameObject);
        // The list is drawn from first to last, so the topmost graphic is its last command.
        Assert.Same(top.gameObject, ui.ui.drawList[ui.ui.drawList.Count - 1].source);

        // The overlay was made after the fixture's canvas, so only its lower order can put it
        // underneath now.
        overlay.sortingOrder = -1;
        ui.Step();
        Assert.Equal("Below", ui.ui.HitTest(new Vector2(640, 360))!.gameObject.name);
    }

    [Fact]
    public void Draw_list_runs_back_to_front_with_clips_around_masked_children_and_faded_colours()
    {
        using var ui = new UiFixture();
        var panel = ui.Panel("Panel", null, new Vector2(0, 0), new Vector2(200, 200));
        // The mask clips the children but not the panel's own rectangle, which is why that comes
        // before the clip is pushed in the expected list.
        panel.AddComponent<RectMask>();
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        var label = ui.Add("Title", panel, new Vector2(0, 0), new Vector2(400, 40));
        label.AddComponent<Label>().text = "Hub";
        ui.Step();
        var kinds = ui.ui.drawList.AsSpan().ToArray().Select(c => c.kind).ToArray();
        Assert.Equal(new[] { DrawCommandKind.Rectangle, DrawCommandKind.PushClip, DrawCommandKind.Text, DrawCommandKind.PopClip }, kinds);
        var push = ui.ui.drawList[1];
        Assert.Equal(new Rect(0, 0, 200, 200), push.rect);
        // The group's alpha reaches the panel's own graphic as well as the label below it.
        Assert.Equal(0.5f, ui.ui.drawList[0].color.a, 3);
        Assert.Equal(0.5f, ui.ui.drawList[2].color.a, 3);
    }

    [Fact]
    public void Layout_groups_stack_children_and_size_the_content_to_fit()
    {
        using var ui = new UiFixture();
        var column = ui.Add("Column", null, new Vector2(0, 0), new Vector2(300, 10));
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.paddingTop = 5;
        v.paddingBottom = 5;
        v.paddingLeft = 20;
        v.fitContent = true;
        var rows = Enumerable.Range(0, 3).Select(i => ui.Add("Row" + i, column, Vector2.Zero, new Vector2(50, 40 + i * 10))).ToArray();
        // An inactive row takes neither height nor spacing, so the third row follows the first
        // directly.
        rows[1].SetActive(false);
        var grid = ui.Add("Grid", null, new Vector2(0, 0.5f), new Vector2(330, 10));
        var g = grid.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 10);
        g.fitContent = true;
        var cells = Enumerable.Range(0, 4).Select(i => ui.Add("Cell" + i, grid, Vector2.Zero, Vector2.One)).ToArray();
        ui.Step();

        // The row's own width of 50 is replaced by what the column leaves after its padding, 300 -
        // 20 = 280.
        Assert.Equal(new Rect(20, 5, 280, 40), rows[0].rectTransform.screenRect);
        // The top is 5 of padding + 40 for the first row + 10 of spacing = 55.
        Assert.Equal(new Rect(20, 55, 280, 60), rows[2].rectTransform.screenRect);
        // 5 + 40 + 10 + 60 + 5 = 120, in place of the height of 10 it was given.
        Assert.Equal(120f, column.rectTransform.sizeDelta.Y);
        // Three cells need 3 × 100 + 2 × 10 = 320 of the 330 available; a fourth would need 430.
        Assert.Equal(3, g.columnCount);
        // The grid is anchored at mid-height, so its top moves when its height is fitted; it is
        // read here and not worked out.
        var gridTop = grid.rectTransform.screenRect.y;
        Assert.Equal(new Rect(0, gridTop + 60, 100, 50), cells[3].rectTransform.screenRect);
        // Four cells in three columns make two rows: 50 + 10 + 50 = 110.
        Assert.Equal(110f, grid.rectTransform.sizeDelta.Y);
    }

    // A row of two children (50×30 and 60×40) with padding 10 in front, 6 above and 4 below, spacing 5;
    // a column is the same layout turned over its diagonal.
    [Theory]
    [InlineData(false, LayoutAlignment.Start, 6, 30, 6, 40)]
    [InlineData(false, LayoutAlignment.Center, 36, 30, 31, 40)]
    [InlineData(false, LayoutAlignment.End, 66, 30, 56, 40)]
    [InlineData(false, LayoutAlignment.Stretch, 6, 90, 6, 90)]
    [InlineData(true, LayoutAlignment.Start, 6, 30, 6, 40)]
    [InlineData(true, LayoutAlignment.Center, 36, 30, 31, 40)]
    [InlineData(true, LayoutAlignment.End, 66, 30, 56, 40)]
    [InlineData(true, LayoutAlignment.Stretch, 6, 90, 6, 90)]
    public void Rows_and_columns_line_children_up_align_them_across_and_fit_their_length(bool column, LayoutAlignment alignment,
        float across0, float thick0, float across1, float thick1)
    {
        using var ui = new UiFixture();
        // Swaps the two axes for a column, so that one set of expected numbers serves both
        // directions.
        Vector2 Turn(float along, float across) => column ? new Vector2(across, along) : new Vector2(along, across);
        Rect TurnRect(float along, float across, float length, float thickness)
        {
            var at = Turn(along, across);
            var size = Turn(length, thickness);
            return new Rect(at.X, at.Y, size.X, size.Y);
        }
        var line = ui.Add("Line", null, Vector2.Zero, Turn(400, 100));
        // The base type has to be written out: neither branch converts to the other's type, so var
        // would not compile.
        LinearLayoutGroup layout = column ? line.AddComponent<VerticalLayoutGroup>() : line.AddComponent<HorizontalLayoutGroup>();
        var leading = Turn(10, 6);
        var trailing = Turn(0, 4);
        (layout.paddingLeft, layout.paddingTop, layout.paddingRight, layout.paddingBottom) = (leading.X, leading.Y, trailing.X, trailing.Y);
        layout.spacing = 5;
        // Across the line there is room for 100 - 6 - 4 = 90. Center puts the first child at 6 +
        // (90 - 30) / 2 = 36 and the second at 6 + (90 - 40) / 2 = 31; End puts them at 6 + 90 -
        // 30 = 66 and 56. Stretch gives both the whole 90.
        layout.childAlignment = alignment;
        layout.fitContent = true;
        var first = ui.Add("First", line, Vector2.Zero, Turn(50, 30));
        var second = ui.Add("Second", line, Vector2.Zero, Turn(60, 40));
        ui.Step();

        Assert.Equal(TurnRect(10, across0, 50, thick0), first.rectTransform.screenRect);
        // The second child starts after padding, first child and spacing: 10 + 50 + 5 = 65.
        Assert.Equal(TurnRect(65, across1, 60, thick1), second.rectTransform.screenRect);
        // Only the length is fitted, 10 + 50 + 5 + 60 = 125; the size across stays at 100.
        Assert.Equal(Turn(125, 100), line.rectTransform.sizeDelta);
        Assert.Equal(125f, column ? ((VerticalLayoutGroup)layout).contentHeight : ((HorizontalLayoutGroup)layout).contentWidth);
    }

    /// <summary>
    /// With best fit off, the 24 set below is used as it stands. With it on, the size is sought
    /// between 10 and 40, and a line is 1.2 times the size high: 16 px gives 2 × 19.2 = 38.4 within
    /// 40, and 27 px gives 3 × 32.4 = 97.2 within 100.
    /// </summary>
    [Theory]
    [InlineData("Upgrade the ticket hall", 200, 40, false, 24)]
    // 16 px: "Upgrade the ticket" and "hall", two lines of 19.2 px; 17 px would be 40.8 px high.
    [InlineData("Upgrade the ticket hall", 200, 40, true, 16)]
    // 27 px: four ideographs a line, three lines of 32.4 px; 28 px would be 100.8 px high.
    [InlineData("升级售票大厅升级售票大厅", 130, 100, true, 27)]
    public void Best_fit_picks_the_largest_size_whose_lines_fit(string text, float w, float h, bool bestFit, float expected)
    {
        using var ui = new UiFixture();
        var obj = ui.Add("Text", null, new Vector2(0, 0), new Vector2(w, h));
        var label = obj.AddComponent<Label>();
        label.text = text;
        label.fontSize = 24;
        label.bestFit = bestFit;
        label.minFontSize = 10;
        label.maxFontSize = 40;
        ui.Step();
        Assert.Equal(expected, label.resolvedFontSize);
        // The first row is left out because a fixed font size makes no promise to fit its box.
        if (bestFit) Assert.True(label.preferredHeight <= h && label.preferredWidth <= w);
    }

    /// <summary>
    /// Compares to two decimals, since scales such as 2/3 leave rounding errors that an exact
    /// comparison of rectangles would trip over.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
