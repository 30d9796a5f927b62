/*
 * Checks how views move between hidden, showing, visible and hiding, and how a manager finds them
 * and switches them by category. A helper builds views that write their events to a shared log, so
 * a test can compare the exact order in which they were raised. Frame times are set per test so
 * that a known number of steps lands inside or beyond a delay or an animation.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class ViewTests
{
    private static View MakeView(UiFixture ui, string name, string category, List<string> log, bool visible = true)
    {
        var obj = ui.Panel(name, null, new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        var view = obj.AddComponent<View>();
        view.category = category;
        view.onShow.AddListener(() => log.Add(name + " show"));
        view.onShowFinished.AddListener(() => log.Add(name + " shown"));
        view.onHide.AddListener(() => log.Add(name + " hide"));
        view.onHideFinished.AddListener(() => log.Add(name + " hidden"));
        obj.SetActive(visible);
        return view;
    }

    [Fact]
    public void Show_and_hide_animate_on_real_time_and_raise_their_events_in_order()
    {
        using var ui = new UiFixture(frameTime: 0.05f);
        var log = new List<string>();
        var view = MakeView(ui, "Shop", "Popups", log, visible: false);
        // With game time stopped, the animation can only advance on real time, as a view opened
        // over a paused game needs.
        ui.runner.Runtime.Clock.timeScale = 0f;
        view.Show();
        Assert.True(view.gameObject.activeSelf);
        Assert.Equal(ViewState.Showing, view.state);
        ui.Step();
        // One 0.05 s frame must land partway through the animation, neither at its start nor at
        // its end.
        Assert.InRange(view.transform.localScale.X, 0.8f, 0.99f);
        Assert.InRange(view.GetComponent<CanvasGroup>()!.alpha, 0.1f, 0.9f);
        ui.Step(5);
        Assert.Equal(ViewState.Visible, view.state);
        Assert.Equal(Vector3.One, view.transform.localScale);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.alpha);

        view.Hide();
        Assert.Equal(ViewState.Hiding, view.state);
        // The object stays active until the hide animation ends, since an inactive one could not
        // be seen fading.
        Assert.True(view.gameObject.activeSelf);
        ui.Step(5);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(new[] { "Shop show", "Shop shown", "Shop hide", "Shop hidden" }, log);
        // The scale is back to one after hiding, so the next show does not start from a shrunken
        // view.
        Assert.Equal(Vector3.One, view.transform.localScale);
    }

    [Fact]
    public void A_delayed_show_waits_and_hiding_before_it_appears_leaves_it_hidden_without_events()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var log = new List<string>();
        var view = MakeView(ui, "Page", "Pages", log, visible: false);
        view.Show(delay: 0.4f);
        ui.Step(3);
        Assert.False(view.gameObject.activeSelf);
        // After 0.3 s of the 0.4 s delay the view counts as visible although its object is still
        // inactive: the flag follows the request, not the screen.
        Assert.True(view.isVisible);
        view.Hide();
        // One more second goes well past the delay, so a show that had not been cancelled would
        // have appeared and logged by now.
        ui.Step(10);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(ViewState.Hidden, view.state);
        Assert.Empty(log);

        view.Show(delay: 0.4f);
        ui.Step(5);
        Assert.True(view.gameObject.activeSelf);
        // At 0.5 s the delay is over but the animation is still running, so the finished event is
        // not in the log yet.
        Assert.Equal(new[] { "Page show" }, log);
    }

    [Fact]
    public void Views_are_found_by_category_and_name_and_an_exclusive_view_hides_the_rest_of_its_category()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var log = new List<string>();
        var menu = MakeView(ui, "MainMenu", "Transport", log);
        var upgrade = MakeView(ui, "LvUp", "Transport", log, visible: false);
        var top = MakeView(ui, "Top", "Bars", log);
        upgrade.exclusiveInCategory = true;
        var views = ViewManager.For(ui.runner.Runtime);
        Assert.Same(menu, views.Find("Transport", "MainMenu"));
        // The category must match too: a MainMenu exists, but under Transport.
        Assert.Null(views.Find("Bars", "MainMenu"));
        Assert.Same(upgrade, views.Find("LvUp"));

        Assert.True(views.Show("Transport", "LvUp"));
        ui.Step(5);
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(upgrade.gameObject.activeSelf);
        // The exclusive view hides only its own category, so the bar stays up.
        Assert.True(top.gameObject.activeSelf);
        Assert.False(views.Show("Transport", "Nowhere"));
    }

    [Fact]
    public void An_object_switched_off_directly_counts_as_hidden_and_shows_again()
    {
        using var ui = new UiFixture(frameTime: 0.1f);
        var log = new List<string>();
        var view = MakeView(ui, "Card", "Cards", log);
        Assert.Equal(ViewState.Visible, view.state);
        // This bypasses Hide, so no hide events are logged. Show must go by the object being
        // inactive, or it would take the view as already visible and do nothing.
        view.gameObject.SetActive(false);
        view.Show(instant: true);
        Assert.True(view.gameObject.activeSelf);
        // An instant show raises both events within the call, with no step in between.
        Assert.Equal(new[] { "Card show", "Card shown" }, log);
    }
}
