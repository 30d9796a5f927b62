/*
 * Builds toggles, a progress bar and a slider in a new UiFixture for each test and reads back
 * their state and events. Toggles are driven by taps, the slider by pointer events that are each
 * followed by a Step, and the progress bar by a direct Set. Listeners append to a list, so the
 * assertions cover the order and number of events as well as the final state.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Toggles_flip_on_tap_show_their_marks_and_a_group_keeps_one_on()
    {
        using var ui = new UiFixture();
        var group = ui.canvasObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new Toggle[2];
        for (int i = 0; i < 2; i++)
        {
            var obj = ui.Panel("Tab" + i, null, new Vector2(0, 0), new Vector2(100, 50), new Vector2(150 * i, 0));
            var mark = ui.Add("On", obj, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            var t = obj.AddComponent<Toggle>();
            t.checkmark = mark;
            t.group = group;
            // The listeners run after the loop, when i is already 2, so each pair needs its own
            // copy of the index.
            int index = i;
            t.onTurnedOn.AddListener(() => log.Add(index + " on"));
            t.onTurnedOff.AddListener(() => log.Add(index + " off"));
            toggles[i] = t;
        }
        toggles[0].SetIsOnWithoutNotify(true);
        ui.Step();
        Assert.True(toggles[0].checkmark!.activeSelf);
        Assert.False(toggles[1].checkmark!.activeSelf);

        ui.Tap(UiFixture.Centre(toggles[1].gameObject));
        // The group turns the old toggle off before the new one reports on. SetIsOnWithoutNotify
        // raised nothing, so the log has no "0 on".
        Assert.Equal(new[] { "0 off", "1 on" }, log);
        Assert.Same(toggles[1], group.ActiveToggle());
        // Tapping the toggle that is already on must leave it on until allowSwitchOff is set.
        ui.Tap(UiFixture.Centre(toggles[1].gameObject));
        Assert.True(toggles[1].isOn);

        group.allowSwitchOff = true;
        ui.Tap(UiFixture.Centre(toggles[1].gameObject));
        Assert.Null(group.ActiveToggle());
        Assert.Equal("1 off", log[^1]);
    }

    /// <summary>
    /// The fill is (value - min) / (max - min), held between 0 and 1: 7 in 5..10 gives 0.4, and 500
    /// in 0..360 gives 1. An empty range has nothing to divide by, so it counts as full at its end
    /// (5) and empty below it (4).
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 180f, 0.5f)]
    [InlineData(0f, 360f, 500f, 1f)]
    [InlineData(5f, 10f, 7f, 0.4f)]
    [InlineData(5f, 5f, 5f, 1f)]
    [InlineData(5f, 5f, 4f, 0f)]
    public void Progress_bars_fill_their_share_of_the_range(float min, float max, float value, float fill)
    {
        using var ui = new UiFixture();
        var bar = ui.Panel("Bar", null, new Vector2(0, 0), new Vector2(300, 20));
        var fillImage = ui.Panel("Fill", bar, new Vector2(0, 0), new Vector2(300, 20)).GetComponent<Image>()!;
        var progress = bar.AddComponent<ProgressBar>();
        progress.Set(min, max, value);
        Assert.Equal(fill, fillImage.fillAmount, 4);
        Assert.Equal(fill, progress.progress, 4);
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_steps_within_its_range()
    {
        using var ui = new UiFixture();
        var obj = ui.Panel("Volume", null, new Vector2(0, 0), new Vector2(200, 20), new Vector2(100, 100));
        var slider = obj.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        ui.Step();
        // The slider spans x 100 to 300, so x 150 is a quarter of the way: 2.5 out of 10, reported
        // as the whole step 3.
        ui.input.PointerDown(0, new Vector2(150, 110));
        ui.Step();
        // x 400 is past the right end, so the value stops at 10, and the release at the same place
        // adds no third entry.
        ui.input.PointerMove(0, new Vector2(400, 110));
        ui.Step();
        ui.input.PointerUp(0, new Vector2(400, 110));
        ui.Step();
        Assert.Equal(new[] { 3f, 10f }, values);
    }
}
