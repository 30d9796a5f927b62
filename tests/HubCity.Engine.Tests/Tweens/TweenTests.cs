/*
 * Checks tweens of transforms and plain floats by stepping a headless runner and comparing values
 * after known amounts of time. A tween is made and configured first, and moves only when a frame
 * runs, so tests can still change the object in between. Most of the expected values use a linear
 * ease, which makes them plain fractions of the way. The tests cover delays, sequences, loops,
 * time scale, killing and destruction, and the ease curves both directly and through a running
 * tween.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;
using HubCity.Engine.Tweens;

namespace HubCity.Engine.Tests.Tweens;

public class TweenTests
{
    // Quarter-second frames add up exactly in binary floating point.
    private static HeadlessRunner Runner() => new(frameTime: 0.25f);

    [Fact]
    public void A_move_reaches_its_target_on_time_and_completes_once()
    {
        using var runner = Runner();
        var obj = new SceneObject("Bus");
        obj.transform.position = new Vector3(0, 0, 2);
        int completed = 0;
        var tween = obj.transform.MoveTo(new Vector3(4, 0, 2), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var xs = new List<float>();
        // The tween is over after four frames of 0.25 s; the fifth shows that the value stays put
        // and the callback doesn't fire again.
        for (int i = 0; i < 5; i++)
        {
            runner.Step();
            xs.Add(obj.transform.position.X);
        }
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 4f }, xs);
        Assert.Equal(2f, obj.transform.position.Z);
        Assert.Equal(1, completed);
        Assert.False(tween.isActive);
        Assert.False(Tweening.IsTweening(obj.transform));
    }

    [Fact]
    public void Rotate_scale_and_value_tweens_take_their_start_when_their_delay_ends()
    {
        using var runner = Runner();
        var obj = new SceneObject("Sign");
        obj.transform.LocalRotateTo(new Vector3(0, 90, 0), 0.5f).SetEase(Ease.Linear);
        // Start values are read when the delay ends and not when the tween is made, which the
        // change of scale further down depends on.
        obj.transform.ScaleTo(3f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        float counter = -1f;
        Tweening.Float(10f, 20f, 1f, v => counter = v).SetEase(Ease.Linear);
        Assert.Equal(-1f, counter); // nothing moves before the first frame
        runner.Step();
        // One frame is half of the 0.5 s turn, so 45 of 90 degrees; for the 1 s counter it is a
        // quarter, so 10 + 10 × 0.25 = 12.5.
        Assert.Equal(45f, obj.transform.localEulerAngles.Y, 2);
        Assert.Equal(12.5f, counter, 4);
        obj.transform.localScale = new Vector3(2f); // changed during the delay: the scale starts from here
        runner.Step();
        Assert.Equal(90f, obj.transform.localEulerAngles.Y, 2);
        // The 0.5 s delay ends exactly at this frame, so the scale tween stands at its very start
        // and still shows 2.
        Assert.Equal(2f, obj.transform.localScale.X, 4);
        runner.Step();
        Assert.Equal(2.5f, obj.transform.localScale.X, 4);
        runner.Step();
        Assert.Equal(new Vector3(3f), obj.transform.localScale);
        Assert.Equal(20f, counter);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_with_delays_and_callbacks_at_their_times()
    {
        using var runner = Runner();
        var obj = new SceneObject("Blast");
        var log = new List<string>();
        var seq = Tweening.Sequence();
        // The move fills 0 to 0.5 s and the pause runs to 0.75 s. Join puts the fade beside the
        // scale tween from the start of that tween's delay, so the fade begins at 0.75 s while the
        // scale waits until 1 s; both end at 1.25 s.
        seq.Append(obj.transform.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("moved@" + Time.time))
            .AppendInterval(0.25f)
            .Append(obj.transform.ScaleTo(0f, 0.25f).SetDelay(0.25f))
            .Join(Tweening.Float(0f, 1f, 0.5f, _ => { }).OnStart(() => log.Add("fade@" + Time.time)))
            .AppendCallback(() => log.Add("end@" + Time.time));
        seq.OnComplete(() => log.Add("done@" + Time.time));
        // 0.5 s move, 0.25 s pause, then the scale's own 0.25 s delay and its 0.25 s, with the fade beside it.
        Assert.Equal(1.25f, seq.duration);

        runner.Step();
        Assert.Equal(0.5f, obj.transform.localPosition.X, 4);
        runner.Step(3);
        Assert.Equal(1f, obj.transform.localPosition.X);
        // At 1 s the scale's delay has only just run out, so nothing has shrunk yet.
        Assert.Equal(Vector3.One, obj.transform.localScale);
        runner.Step();
        Assert.Equal(Vector3.Zero, obj.transform.localScale);
        // The last callback and the sequence's own completion fall in the same frame, and the
        // callback comes first.
        Assert.Equal(new[] { "moved@0.5", "fade@0.75", "end@1.25", "done@1.25" }, log);
        // More frames must add nothing to the log: a finished sequence does not play again.
        runner.Step(4);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Moves_and_turns_by_an_amount_start_from_where_the_object_is_when_their_delay_ends()
    {
        using var runner = Runner();
        var obj = new SceneObject("Plane");
        obj.transform.LocalMoveBy(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        // A full turn ends at the rotation it began with, so blending between start and end
        // orientations would not move at all. The check halfway through shows that the angle
        // itself is carried along.
        obj.transform.LocalRotateBy(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        obj.transform.localPosition = new Vector3(1, 0, 0);
        obj.transform.localRotation = Mathf.Euler(0, 30, 0);
        // After 0.5 s, 0.25 s of which was delay, the move is half done: 1 + 1 = 2. The turn is a
        // quarter done: 30 + 90 = 120 degrees.
        runner.Step(2);
        Assert.Equal(2f, obj.transform.localPosition.X, 4);
        Assert.Equal(120f, obj.transform.localEulerAngles.Y, 2);
        runner.Step(4);
        Assert.Equal(new Vector3(3, 0, 0), obj.transform.localPosition);
        Assert.Equal(30f, obj.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void An_endless_loop_inside_a_sequence_plays_one_loop_before_what_follows()
    {
        using var runner = Runner();
        float value = 0f;
        var log = new List<string>();
        var seq = Tweening.Sequence();
        // A loop count of -1 means endless. Inside a sequence it counts as one loop, so the length
        // is 0.25 s of delay plus 0.5 s, or 0.75 s; otherwise the callback would never be reached.
        seq.Append(Tweening.Float(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(-1))
            .AppendCallback(() => log.Add("next@" + Time.time));
        Assert.Equal(0.75f, seq.duration);
        runner.Step(2);
        Assert.Equal(0.5f, value, 4);
        runner.Step(4);
        Assert.Equal(new[] { "next@0.75" }, log);
        Assert.False(seq.isActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 1f)]
    [InlineData(LoopType.Incremental, 1.25f, 3f)]
    public void Loops_restart_swing_back_or_carry_on(LoopType type, float afterOneAndAQuarter, float atTheEnd)
    {
        using var runner = Runner();
        float value = 0f;
        int steps = 0, completed = 0;
        Tweening.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        // Five frames make 1.25 s, a quarter into the second loop. Restart is at 0.25 again, Yoyo
        // is on its way back at 1 - 0.25, and Incremental adds to the finished loop, 1 + 0.25.
        runner.Step(5);
        Assert.Equal(afterOneAndAQuarter, value, 4);
        runner.Step(10);
        // Yoyo ends on 1 because its third loop runs forwards again; Incremental has gained 1 in
        // each of three loops.
        Assert.Equal(atTheEnd, value, 4);
        // The step callback also fires for the last loop, so three steps go with one completion.
        Assert.Equal((3, 1), (steps, completed));
    }

    [Fact]
    public void Scaled_tweens_stop_with_time_while_unscaled_ones_go_on()
    {
        using var runner = Runner();
        Time.timeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tweening.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweening.Float(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        runner.Step(2);
        Assert.Equal((0f, 0.5f), (scaled, unscaled));
        Time.timeScale = 2f;
        runner.Step();
        // At double speed the 0.25 s frame counts as 0.5 s for the scaled tween, while the
        // unscaled one gains its usual 0.25.
        Assert.Equal((0.5f, 0.75f), (scaled, unscaled));
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_without_completing_them()
    {
        using var runner = Runner();
        var obj = new SceneObject("Car");
        bool completed = false, killed = false;
        obj.transform.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        runner.Step();
        SceneObject.Destroy(obj);
        // Nine frames in all make 2.25 s, well past the 1 s length, so a tween that had survived
        // its object would have completed by now.
        runner.Step(8);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, TweenRunner.Current.ActiveCount);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_killing_without_it_leaves_the_value()
    {
        using var runner = Runner();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        int aDone = 0, bDone = 0;
        a.transform.MoveTo(new Vector3(8, 0, 0), 2f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        b.transform.MoveTo(new Vector3(8, 0, 0), 2f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => bDone++);
        runner.Step();
        // The result is the number of tweens ended. Without completion the object stays where one
        // frame took it, at 8 × 0.25 / 2 = 1.
        Assert.Equal(1, a.transform.KillTweens());
        // Even an endless loop can be completed this way: it lands on its target and its
        // completion callback fires once.
        Assert.Equal(1, Tweening.Kill(b.transform, complete: true));
        runner.Step(2);
        Assert.Equal((1f, 0), (a.transform.position.X, aDone));
        Assert.Equal((8f, 1), (b.transform.position.X, bDone));
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_leaves_from_zero_arrives_at_one_and_has_no_jumps(Ease ease)
    {
        // The inputs lie just inside the ends, so the curve itself is tested and not a shortcut
        // for exactly 0 or 1.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1e-6f), 2);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f - 1e-6f), 2);
        float previous = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float now = EaseFunctions.Evaluate(ease, i / 1000f);
            // A step of 0.001 may change the value by less than 0.05, which leaves room for slopes
            // up to 50 but not for a break between two pieces of a curve.
            Assert.True(MathF.Abs(now - previous) < 0.05f, $"{ease} jumps from {previous} to {now} at {i / 1000f}");
            previous = now;
        }
        // Chosen by name: an ease whose name starts with InOut has to pass through one half at its
        // middle.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 3);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    [InlineData(Ease.OutBounce, 0.7656f)]
    public void Eases_shape_the_middle_of_a_tween(Ease ease, float atHalf)
    {
        using var runner = Runner();
        float value = 0f;
        Tweening.Float(0f, 1f, 1f, v => value = v).SetEase(ease);
        runner.Step(2);
        // At half time InQuad gives 0.5 × 0.5 = 0.25 and OutQuad mirrors it, 1 - 0.25. OutBack is
        // above 1 because it overshoots the target before settling, so values must not be clamped
        // to the range of the tween.
        Assert.Equal(atHalf, value, 3);
    }
}
