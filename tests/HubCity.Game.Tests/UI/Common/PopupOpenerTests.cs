/*
 * Presses controls on a headless map and checks that the matching popup or handler answers. Two
 * theories press a button, one in the left column by a simulated tap and one inside the debug
 * popup by invoking its click event, then ask the current PopupManager whether the named popup is
 * shown. The third test holds a pointer on the tutorial overlay and reads the global time scale.
 * Each test builds its own MapFixture, and the runner has to advance between steps, since nothing
 * moves on by itself.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Game.Tests.World;
using HubCity.UI.Common;
using HubCity.UI.Settings;

namespace HubCity.Game.Tests.UI.Common;

/// <summary>Every popup and handler of the map's interface has something a player (or a developer) presses to reach it.</summary>
public sealed class PopupOpenerTests
{
    /// <summary>
    /// Reached through the navigation graph, whose object hangs directly below the canvas, so a
    /// MapFixture must be built before this is called.
    /// </summary>
    private static SceneObject Canvas(MapFixture map) => NavigationGraph.Find(MapInterface.GraphName)!.gameObject.parent!;

    private static void Press(MapFixture map, SceneObject button)
    {
        TestMapInterface.Tap(map.Runner, button, settleFrames: 2);
        map.Runner.RunFor(0.5f);
    }

    [Theory]
    [InlineData("NOadBT", "Popup_NOad")]
    [InlineData("SupergateBT", "Popup_supergate")]
    [InlineData("dimandpackBT", "Popup_dimandpack")]
    public void A_dedicated_button_of_the_left_column_opens_its_offer(string button, string popup)
    {
        using var map = new MapFixture();
        map.Manager.enabled = false;
        map.Runner.RunFor(1f);

        Press(map, Canvas(map).Find("MainMenuView/LeftButtons/" + button)!);

        Assert.NotNull(PopupManager.Current.FindShown(popup));
    }

    [Theory]
    [InlineData("First-buy offer", "Popup_FirstBuy")]
    [InlineData("Offline earnings", "Popup_Offlinenew")]
    [InlineData("Legend pack", "Popup_legendpack")]
    [InlineData("Quick shop 2 in 1", "Popup_quickshop")]
    [InlineData("Quick shop 4 in 1", "Popup_quickshop")]
    [InlineData("Shop icon", "Popup_shopicon")]
    public void The_debug_popup_opens_the_offers_no_other_button_leads_to(string caption, string popup)
    {
        using var map = new MapFixture(debug: true);
        map.Manager.enabled = false;
        map.Runner.RunFor(1f);
        var debug = PopupManager.Current.Show(Popup_Debug.PopupName)!;
        map.Runner.RunFor(0.5f);
        // Captions have to be unique among the debug buttons, inactive ones included: Single
        // throws on a missing or repeated one.
        var button = debug.GetComponentsInChildren<Button>(true)
            .Single(b => b.gameObject.Find("Text")?.GetComponent<Label>()?.text == caption);

        button.onClick.Invoke();
        debug.Close();
        map.Runner.RunFor(1f);

        Assert.NotNull(PopupManager.Current.FindShown(popup));
    }

    [Fact]
    public void Holding_the_tutorial_overlay_fast_forwards_the_guided_scene_until_released()
    {
        using var map = new MapFixture(tutorialDone: false);
        map.Runner.RunFor(2f);
        var overlay = Canvas(map).Find(HubCity.UI.Tutorial.GuideScreens.ViewName)!;
        Assert.True(overlay.activeInHierarchy);
        var at = overlay.rectTransform.screenRect.center;
        var input = GestureSource.For(map.Runtime);

        // Down and up use the same pointer id and point, so the release ends this very hold: 2.5
        // while held, 1 afterwards.
        input.PointerDown(0, at);
        map.Runner.Step(2);
        Assert.Equal(2.5f, Time.timeScale);

        input.PointerUp(0, at);
        map.Runner.Step(2);
        Assert.Equal(1f, Time.timeScale);
    }
}
