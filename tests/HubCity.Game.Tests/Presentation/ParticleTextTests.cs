/*
 * Covers the floating money label through its whole life: taken from the pool, bound to a target,
 * rising, fading and returned. It also covers how labels share the screen, with an older one
 * yielding to a newer one printed over it, and how amounts are turned into text. Each test gets
 * its labels through Label, which also returns the pool so that the return can be checked. A label
 * is in use only once SetTextData has been called on it.
 */
using HubCity.UI.WorldLabels;
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Presentation;

public class ParticleTextTests
{
    /// <summary>
    /// Takes an instance from the template's pool, not the template itself, and looks up that pool
    /// by the template's Poolable.
    /// </summary>
    private static (ParticleText label, Pool<Poolable> pool) Label(EffectsFixture f)
    {
        var template = f.Effects.TextTemplate!;
        var label = Poolable.TryGetPoolable<ParticleText>(template);
        return (label, PoolManager.instance!.FindPool(template.GetComponent<Poolable>()!)!);
    }

    [Fact]
    public void The_label_rises_over_its_target_fades_and_goes_back_to_its_pool()
    {
        using var f = new EffectsFixture();
        var (label, pool) = Label(f);
        var target = EffectsFixture.Spot(Vector3.Zero);
        label.SetTextData("3.5K", target, null);
        var start = f.Camera.WorldToScreenPoint(label.transform.position);
        f.Runner.RunFor(0.5f);
        var risen = f.Camera.WorldToScreenPoint(label.transform.position);
        // Screen y grows downwards here, so a rising label has the smaller y and the difference is
        // positive. The bounds are in screen units, not world units.
        Assert.InRange(start.Y - risen.Y, 20f, 80f);
        Assert.InRange(MathF.Abs(start.X - risen.X), 0f, 0.01f);
        Assert.True(label.Alpha > 0.9f);
        Assert.True(label.gameObject.activeSelf);
        // Fading, it gives way to the names it passes over.
        f.Runner.RunFor(0.2f);
        // Brackets the fade: still above 0.9 at 0.5 seconds, below it but active at 0.7, and
        // inactive by 2.7.
        Assert.True(label.gameObject.activeSelf && label.Alpha < 0.9f);
        Assert.Equal(LabelPriority.FadingMoney, label.m_text!.priority);
        f.Runner.RunFor(2f);
        Assert.False(label.gameObject.activeSelf);
        Assert.True(pool.IsAvailable(label.GetComponent<Poolable>()!));
    }

    [Fact]
    public void A_new_label_on_top_of_an_older_one_hurries_the_older_away_and_leaves_distant_ones_be()
    {
        using var f = new EffectsFixture();
        // The pool hands out a label when asked, so each is shown before the next is taken.
        var (older, pool) = Label(f);
        older.SetTextData("107K", EffectsFixture.Spot(Vector3.Zero), null);
        var (far, _) = Label(f);
        far.SetTextData("107K", EffectsFixture.Spot(new Vector3(8f, 0f, 0f)), null);
        f.Runner.Step();

        // At x = 0.3 this label overlaps the one at 0, while the one at 8 is well clear of both.
        var (newer, _) = Label(f);
        newer.SetTextData("107K", EffectsFixture.Spot(new Vector3(0.3f, 0f, 0f)), null);
        // Where the two print over each other on screen, the newer keeps the place, and names outrank the older.
        Assert.True(older.m_text!.priority < newer.m_text!.priority && older.m_text.priority < LabelPriority.Name);
        Assert.Equal(LabelPriority.Money, newer.m_text.priority);
        // An undisturbed label is still showing after 0.7 seconds, as the first test proves, so
        // being back in the pool after 0.3 can only come from hurrying.
        f.Runner.RunFor(0.3f);

        Assert.True(older.IsHurried);
        Assert.False(far.IsHurried || newer.IsHurried);
        Assert.True(pool.IsAvailable(older.GetComponent<Poolable>()!), "the covered label is gone within a few frames");
        Assert.True(far.gameObject.activeSelf && newer.gameObject.activeSelf);
        // Taken from the pool again, it is a new amount with a new amount's rank.
        var (reused, _) = Label(f);
        // The reused object was hurried and outranked a moment ago; setting new text must bring
        // its priority back to Money, or the fresh amount would be drawn as a yielding one.
        Assert.Same(older, reused);
        reused.SetTextData("9K", EffectsFixture.Spot(Vector3.Zero), null);
        Assert.Equal(LabelPriority.Money, reused.m_text!.priority);
    }

    [Fact]
    public void A_label_whose_target_is_gone_goes_back_at_once()
    {
        using var f = new EffectsFixture();
        var (label, pool) = Label(f);
        var target = EffectsFixture.Spot(Vector3.Zero);
        label.SetTextData("1", target, null);
        // The target is only deactivated, not destroyed, and one frame has to be enough for the
        // label to notice.
        target.gameObject.SetActive(false);
        f.Runner.Step();
        Assert.True(pool.IsAvailable(label.GetComponent<Poolable>()!));
    }

    [Fact]
    public void A_repeated_amount_shows_the_same_text_and_many_amounts_still_show_their_own()
    {
        using var f = new EffectsFixture();
        var (label, _) = Label(f);
        var target = EffectsFixture.Spot(Vector3.Zero);
        // Rebinds the same label each time, so differences in the text come from the amount alone.
        string Shown(string amount)
        {
            label.SetTextData(amount, target, null);
            return label.GetComponent<WorldText>()!.text;
        }
        var first = Shown("12");
        Assert.Equal("+12", first);
        // More amounts than the table keeps: each is still labelled right.
        for (int i = 0; i < 300; i++) Assert.Equal("+" + i + "K", Shown(i + "K"));
        Assert.Equal("+12", Shown("12"));
        // The second argument is a new string object with equal characters. Getting the same text
        // instance for both shows that the lookup goes by value and that a repeated amount builds
        // no new string.
        Assert.Same(Shown("12"), Shown(new string("12".AsSpan())));
    }
}
