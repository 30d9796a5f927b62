/*
 * Checks scrolling, clipping and hit testing of a list whose content is taller than its viewport.
 * A shared setup builds the list, records the index of each clicked row and steps until layout has
 * settled. The tests then scroll by code, by dragging or by wheel, and compare the scroll position
 * with the rows hit or clicked. A scroll position of y means that the viewport's top edge shows
 * content y.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class ScrollListTests
{
    /// <summary>A 400×300 list at the top-left with ten 100 px rows, each a button.</summary>
    private static (UiFixture ui, ScrollList list, Button[] rows, List<int> clicks) Setup()
    {
        var ui = new UiFixture();
        var viewport = ui.Add("List", null, Vector2.Zero, new Vector2(400, 300));
        var content = ui.Add("Content", viewport, Vector2.Zero, new Vector2(400, 0));
        content.AddComponent<VerticalLayoutGroup>().fitContent = true;
        var clicks = new List<int>();
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = ui.Panel("Row" + i, content, Vector2.Zero, new Vector2(0, 100));
            rows[i] = row.AddComponent<Button>();
            // The handler needs its own copy, since a captured loop variable would read 10 for
            // every row once the loop has ended.
            int index = i;
            rows[i].onClick.AddListener(() => clicks.Add(index));
        }
        var list = viewport.AddComponent<ScrollList>();
        list.content = content.rectTransform;
        ui.Step(2);
        return (ui, list, rows, clicks);
    }

    [Fact]
    public void Content_is_sized_by_its_rows_and_rows_outside_the_viewport_are_clipped_and_not_hit()
    {
        var (ui, list, rows, clicks) = Setup();
        using var _ = ui;
        // Ten rows of 100 make the content 1000 high, and the 300 high viewport leaves 700 to
        // scroll.
        Assert.Equal(new Vector2(0, 700), list.maxScroll);
        Assert.Same(rows[2].gameObject, ui.ui.HitTest(new Vector2(200, 250))!.gameObject);
        // Row 3 lies at y 300..400, below the viewport: drawn clipped, never hit.
        Assert.Null(ui.ui.HitTest(new Vector2(200, 350)));

        list.ScrollTo(new Vector2(0, 250));
        ui.Step();
        // Screen y 290 plus scroll 250 is content y 540, inside row 5. The tap at y 10 lands at
        // 260, inside row 2.
        Assert.Same(rows[5].gameObject, ui.ui.HitTest(new Vector2(200, 290))!.gameObject);
        ui.Tap(new Vector2(200, 10));
        Assert.Equal(new[] { 2 }, clicks);
        list.ScrollTo(new Vector2(0, 5000));
        Assert.Equal(700f, list.scrollPosition.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_instead_of_clicking_and_a_flick_coasts_to_a_stop()
    {
        var (ui, list, rows, clicks) = Setup();
        using var _ = ui;
        var at = new Vector2(200, 250);
        ui.input.PointerDown(0, at);
        ui.Step();
        for (int i = 1; i <= 5; i++)
        {
            // The finger moves up 20 px a frame, which moves the content up and so raises the
            // scroll position, to 100 after five moves.
            ui.input.PointerMove(0, at - new Vector2(0, 20 * i));
            ui.Step();
        }
        Assert.Equal(100f, list.scrollPosition.Y, 1);
        Assert.False(rows[2].isPressed);
        // The release at y 150 with scroll 100 is content y 250, still over row 2. The click is
        // therefore missing because the drag took over the press, not because the pointer left the
        // row.
        ui.input.PointerUp(0, at - new Vector2(0, 100));
        ui.Step();
        Assert.Empty(clicks);
        Assert.True(list.coastVelocity.Y > 0f);

        float afterRelease = list.scrollPosition.Y;
        ui.runner.RunFor(0.2f);
        float coasted = list.scrollPosition.Y;
        Assert.True(coasted > afterRelease);
        ui.runner.RunFor(10f);
        Assert.Equal(Vector2.Zero, list.coastVelocity);
        // Coasting may carry the list further but neither back nor past its end at 700.
        Assert.InRange(list.scrollPosition.Y, coasted, 700f);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it_and_stops_at_the_ends()
    {
        var (ui, list, _, _) = Setup();
        using var __ = ui;
        ui.input.Wheel(new Vector2(200, 150), -2f);
        ui.Step();
        // Two notches give 120, so a notch is 60 px and a negative delta scrolls down. The five
        // notches up that follow would reach -180 and are held at 0.
        Assert.Equal(120f, list.scrollPosition.Y);
        ui.input.Wheel(new Vector2(200, 150), 5f);
        ui.Step();
        Assert.Equal(0f, list.scrollPosition.Y);
        // This point lies outside the 400 by 300 viewport, so the same delta that gave 120 before
        // must do nothing.
        ui.input.Wheel(new Vector2(900, 600), -2f);
        ui.Step();
        Assert.Equal(0f, list.scrollPosition.Y);
    }
}
