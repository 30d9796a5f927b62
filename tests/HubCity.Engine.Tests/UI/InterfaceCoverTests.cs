/*
 * Checks which screen rectangles count as solidly covered by the interface. Each test builds
 * panels on a 1280 by 720 canvas, steps one frame so the draw list is filled, then has a cover
 * read that list and looks at its boxes. The step must come before the read, because the boxes are
 * worked out from draw commands and not from the scene objects.
 */
using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class InterfaceCoverTests
{
    [Fact]
    public void Solid_panels_cover_their_boxes_cut_to_their_clip_while_see_through_icons_and_backdrops_do_not()
    {
        using var ui = new UiFixture();
        var bar = ui.Panel("TopBar", null, new Vector2(0.5f, 0), new Vector2(1280, 80));
        // Alpha 0.82 still counts as solid, while 0.3 and 0.55 below do not, so the cut-off lies
        // somewhere between 0.55 and 0.82.
        bar.GetComponent<Image>()!.color = new Color(0.1f, 0.2f, 0.3f, 0.82f);
        var faint = ui.Panel("Faint", null, new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        faint.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.3f);
        var dim = ui.Panel("Dim", null, new Vector2(0.5f, 0.5f), new Vector2(1280, 720));
        dim.GetComponent<Image>()!.color = new Color(0, 0, 0, 0.55f);
        var iconOnly = ui.Panel("Icon", null, new Vector2(0.5f, 1), new Vector2(60, 60), new Vector2(0, -100));
        iconOnly.GetComponent<Image>()!.icon = "star";
        var clipper = ui.Panel("List", null, new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(50, 0));
        clipper.AddComponent<RectMask>();
        // A row of the list reaching past its clip only covers what shows.
        ui.Panel("Row", clipper, new Vector2(0, 0.5f), new Vector2(300, 20));
        var hidden = ui.Panel("Hidden", null, new Vector2(1, 1), new Vector2(100, 100), new Vector2(-50, -50));
        hidden.AddComponent<CanvasGroup>().alpha = 0f;
        ui.Step();

        var cover = new InterfaceCover();
        cover.Read(ui.ui.drawList, 1280, 720);

        // With y running down, the list is centred on y 360 and starts at 310; its row, 20 high on
        // the same centre, starts at 350 and has its 300 width cut to 100. The comparison also
        // fixes the order of the boxes.
        Assert.Equal(new[] { new Rect(0, 0, 1280, 80), new Rect(50, 310, 100, 100), new Rect(50, 350, 100, 20) }, cover.Boxes.ToArray());
    }

    [Fact]
    public void Reading_a_steady_interface_again_allocates_nothing()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 100; i++) ui.Panel("Button" + i, null, new Vector2(0, 0), new Vector2(20, 20), new Vector2(15 + i * 12, 15));
        ui.Step();
        var cover = new InterfaceCover();
        // This first read lets the cover grow whatever storage it needs, so that only the repeat
        // is measured.
        cover.Read(ui.ui.drawList, 1280, 720);
        long before = GC.GetAllocatedBytesForCurrentThread();
        cover.Read(ui.ui.drawList, 1280, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, cover.Boxes.Length);
    }
}
