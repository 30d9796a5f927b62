/*
 * Checks taps and holds on a button by feeding pointer events to a UI fixture and stepping frames.
 * Setup places one button and writes its click, repeat and hold-end events to a shared log, which
 * the tests then compare. Input takes effect only when a frame runs, so presses and releases are
 * followed by a step. With holdToRepeat on, a long press gives repeats and a final count in place
 * of a click.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Frames of 1 ms by default, fine enough to measure the gaps between repeats; tests that only
    /// tap pass 1/60 s to run as a normal game would.
    /// </summary>
    private static (UiFixture ui, Button button, List<string> log) Setup(float frameTime = 0.001f)
    {
        var ui = new UiFixture(frameTime: frameTime);
        var obj = ui.Panel("Buy", null, new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        var button = obj.AddComponent<Button>();
        var log = new List<string>();
        button.onClick.AddListener(() => log.Add("click"));
        button.onRepeat.AddListener(() => log.Add("repeat@" + MathF.Round(Time_ms(ui))));
        button.onHoldEnd.AddListener(n => log.Add("end " + n));
        // One frame is run so that the button is laid out before a test asks for its centre.
        ui.Step();
        return (ui, button, log);
    }

    private static float Time_ms(UiFixture ui) => ui.runner.Runtime.Clock.time * 1000f;

    [Fact]
    public void A_tap_clicks_once_and_plays_the_tap_sound_unless_interface_sounds_are_muted()
    {
        var (ui, button, log) = Setup(1f / 60f);
        using var _ = ui;
        var sounds = new List<string>();
        // The list's Add takes the place of the player, so the names of sounds are recorded and
        // nothing is played.
        InterfaceSound.For(ui.runner.Runtime).player = sounds.Add;
        ui.Tap(UiFixture.Centre(button.gameObject));
        InterfaceSound.For(ui.runner.Runtime).muted = true;
        ui.Tap(UiFixture.Centre(button.gameObject));
        // Muting silences the sound only, so there are two clicks but one sound.
        Assert.Equal(new[] { "click", "click" }, log);
        Assert.Equal(new[] { "Tap" }, sounds);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("group")]
    [InlineData("released outside")]
    [InlineData("focus lost")]
    public void No_click_without_a_press_and_release_on_an_interactable_button(string how)
    {
        var (ui, button, log) = Setup(1f / 60f);
        using var _ = ui;
        var at = UiFixture.Centre(button.gameObject);
        // The release falls on the button unless a case moves it, so only one condition differs
        // from a proper tap in each row.
        var release = at;
        if (how == "disabled") button.interactable = false;
        if (how == "group") ui.canvasObject.AddComponent<CanvasGroup>().interactable = false;
        if (how == "released outside") release = new Vector2(5, 5);
        ui.input.PointerDown(0, at);
        ui.Step();
        // The press is cancelled and no release ever arrives, which must not count as one.
        if (how == "focus lost") ui.input.CancelAll();
        else ui.input.PointerUp(0, release);
        ui.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Holding_repeats_after_half_a_second_then_ever_faster_and_release_ends_without_a_click()
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        button.holdToRepeat = true;
        float pressedAt = Time_ms(ui);
        ui.input.PointerDown(0, UiFixture.Centre(button.gameObject));
        // The third repeat is due at 0.5 + 0.401 + 0.3218 = 1.2228 s, inside the 1.3 s hold.
        ui.runner.RunFor(1.3f);
        ui.input.PointerUp(0, UiFixture.Centre(button.gameObject));
        ui.Step(3);

        // The prefix "repeat@" is seven characters long, so the rest is the time in milliseconds,
        // made relative to the press.
        var times = log.Where(l => l.StartsWith("repeat@")).Select(l => float.Parse(l[7..]) - pressedAt).ToArray();
        // 0.5 s, then 0.401 s more, then 0.3218 s more (one frame of 1 ms per step of slack).
        Assert.Equal(3, times.Length);
        Assert.InRange(times[0], 500, 503);
        Assert.InRange(times[1] - times[0], 401, 403);
        Assert.InRange(times[2] - times[1], 321.8f, 324);
        Assert.Equal("end 3", log[^1]);
        Assert.DoesNotContain("click", log);
        // Release puts the interval back to the first delay, ready for the next hold.
        Assert.Equal(0.5f, button.currentInterval);
    }

    [Fact]
    public void A_button_switched_off_while_held_stops_repeating_and_a_later_hold_starts_from_the_first_delay()
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        button.holdToRepeat = true;
        var at = UiFixture.Centre(button.gameObject);
        ui.input.PointerDown(0, at);
        // Long enough for the first repeat at 0.5 s but not for the second at 0.901 s.
        ui.runner.RunFor(0.6f);
        button.interactable = false;
        ui.runner.RunFor(1f);
        // The hold ends when the button is switched off, with its count of one, and not later when
        // the pointer is lifted.
        Assert.Equal(new[] { "end 1" }, log.Where(l => !l.StartsWith("repeat")).ToArray());
        Assert.Single(log, l => l.StartsWith("repeat"));
        ui.input.PointerUp(0, at);
        ui.Step();
        Assert.DoesNotContain("click", log);

        button.interactable = true;
        log.Clear();
        ui.input.PointerDown(0, at);
        // Had the shortened gap of 0.401 s been kept from the earlier hold, a repeat would already
        // show here.
        ui.runner.RunFor(0.45f);
        Assert.Empty(log);
        // Now 0.55 s in all, just past the first delay.
        ui.runner.RunFor(0.1f);
        Assert.Single(log);
    }
}
