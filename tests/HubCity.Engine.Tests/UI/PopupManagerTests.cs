/*
 * Checks that popups are shown as copies of inactive templates, one at a time and in the order
 * requested. A request returns its copy at once, even while it waits, so the caller can fill it in
 * or close it before it appears. Steps of 0.1 s let the show and hide animations run out between
 * checks. Closing or destroying the visible popup lets the next live one in the queue appear.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

/// <summary>
/// The manager is taken from the fixture's runtime, so each test has its own queue.
/// </summary>
public class PopupManagerTests
{
    /// <summary>Remembers the state it was woken with, as popups read theirs when created.</summary>
    private sealed class Greeting : Component
    {
        public string text = "";
        public string wokeWith = "";

        protected internal override void Awake() => wokeWith = text;
    }

    private static Popup Template(UiFixture ui, string name)
    {
        var obj = ui.Panel(name, null, new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        obj.AddComponent<Greeting>();
        var popup = obj.AddComponent<Popup>();
        // An inactive template gives inactive copies, whose Awake waits until they are shown.
        obj.SetActive(false);
        return popup;
    }

    /// <summary>Templates of these names, and the popup manager that shows them.</summary>
    private static PopupManager Templates(UiFixture ui, params string[] names)
    {
        foreach (var name in names) Template(ui, name);
        return PopupManager.For(ui.runner.Runtime);
    }

    [Fact]
    public void Popups_show_one_at_a_time_in_request_order_each_a_fresh_copy_destroyed_after_it_hides()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var shop = Template(ui, "Popup_shop");
        Template(ui, "Popup_Option");
        var popups = PopupManager.For(ui.runner.Runtime);
        var hiddenNames = new List<string>();
        // The listener is added to the template but has to fire for the copy, which shows that
        // event listeners are carried over by copying.
        shop.onHideFinished.AddListener(() => hiddenNames.Add("shop template listener"));

        var first = popups.Show("Popup_shop")!;
        var second = popups.Show("Popup_Option")!;
        var third = popups.Show("Popup_shop")!;
        // The copy is still waiting and has not woken, so its Awake will see this text when its
        // turn comes.
        second.GetComponent<Greeting>()!.text = "set by caller";
        ui.Step(5);
        Assert.NotSame(shop, first);
        Assert.NotSame(first, third);
        Assert.False(shop.gameObject.activeSelf);
        Assert.Same(first, popups.visible);
        Assert.True(first.gameObject.activeSelf);
        Assert.False(second.gameObject.activeSelf);
        // The visible popup is not counted: three requests less the one showing leaves two.
        Assert.Equal(2, popups.queuedCount);

        first.Close();
        ui.Step(5);
        Assert.True(first.gameObject.isDestroyed);
        Assert.Same(second, popups.visible);
        Assert.Equal("set by caller", second.GetComponent<Greeting>()!.wokeWith);
        // Only the first copy has hidden so far, so the carried-over listener has run exactly
        // once.
        Assert.Equal(new[] { "shop template listener" }, hiddenNames);

        second.Close();
        ui.Step(5);
        Assert.Same(third, popups.visible);
        Assert.Equal(0, popups.queuedCount);
    }

    [Fact]
    public void A_waiting_popup_closed_early_is_dropped_and_an_unqueued_one_shows_at_once()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var popups = Templates(ui, "A", "B", "C", "Toast");
        var a = popups.Show("A")!;
        var b = popups.Show("B")!;
        var c = popups.Show("C")!;
        // This one bypasses the queue: it becomes active while A remains the visible popup and B
        // and C keep waiting.
        var toast = popups.ShowNow("Toast")!;
        ui.Step(5);
        Assert.True(toast.gameObject.activeSelf);
        Assert.Same(a, popups.visible);

        // B never appeared, so there is no hide animation to wait for and one step is enough to
        // destroy it.
        b.Close();
        ui.Step();
        Assert.True(b.gameObject.isDestroyed);
        a.Close();
        ui.Step(5);
        Assert.Same(c, popups.visible);
        // A name without a template gives null and a log line quoting the name, not an exception.
        Assert.Null(popups.Show("Missing"));
        Assert.Contains(ui.runner.LogLines.Lines, l => l.Message.Contains("\"Missing\""));
    }

    [Fact]
    public void Popups_destroyed_with_their_scene_do_not_block_the_queue()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var popups = Templates(ui, "A", "B");
        var a = popups.Show("A")!;
        var b = popups.Show("B")!;
        // A is destroyed without being closed, so the manager gets no normal hide to react to and
        // must notice the loss itself to move on to B.
        SceneObject.Destroy(a.gameObject);
        ui.Step(2);
        Assert.Same(b, popups.visible);
        Assert.True(b.isVisible);
    }

    [Fact]
    public void A_waiting_popup_destroyed_from_outside_is_skipped_and_frames_with_a_popup_up_allocate_nothing()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var popups = Templates(ui, "A", "B", "C");
        var a = popups.Show("A")!;
        var b = popups.Show("B")!;
        var c = popups.Show("C")!;
        SceneObject.Destroy(b.gameObject);
        // These steps finish A's show animation, so the 50 measured frames are those of a popup
        // simply standing open.
        ui.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Only C is left waiting, because A is showing and the destroyed B no longer counts.
        Assert.Equal(1, popups.queuedCount);
        a.Close();
        ui.Step(5);
        Assert.Same(c, popups.visible);
    }

    [Fact]
    public void A_close_button_wired_on_the_template_closes_the_copy_it_was_copied_into()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var template = UIFactory.PopupTemplate(ui.canvasObject, "Popup_Restore", new Vector2(600, 400), Color.white);
        var close = UIFactory.Button(template.gameObject.Find("Panel")!, "Continue", "OK", Color.gray);
        close.rectTransform.sizeDelta = new Vector2(200, 80);
        // The delegate is bound to the template. Copying must point it at the copy, or the tap
        // below would close the template and leave the shown popup open.
        close.onClick.AddListener(template.Close);
        var popups = PopupManager.For(ui.runner.Runtime);
        var shown = popups.Show("Popup_Restore")!;
        ui.Step(5);
        var button = shown.gameObject.Find("Panel/Continue")!;
        // The 600 by 400 panel is centred and spans x 340 to 940, so a hit at (5, 5) shows that
        // the popup takes pointers well outside its panel.
        Assert.True(ui.ui.IsOverInterface(new Vector2(5, 5)));
        ui.Tap(UiFixture.Centre(button));
        ui.Step(5);
        Assert.True(shown.gameObject.isDestroyed);
        Assert.Null(popups.visible);
        Assert.False(template.gameObject.activeSelf);
        Assert.False(template.isDestroyed);
    }
}
