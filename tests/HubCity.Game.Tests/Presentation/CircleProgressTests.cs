/*
 * Tests the progress ring that floats over an attendant, both as a single object and through the
 * pool that supplies it. The first test builds a ring from its template and drives it by hand
 * through binding, progress, idling and leaving the view. The second goes through the effects
 * manager, so spawning, giving back and rebinding are covered together. Both run in the scene of
 * EffectsFixture, whose camera decides what counts as visible.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Presentation;

public class CircleProgressTests
{
    private static CircleProgress Circle(EffectsFixture f)
    {
        var template = KelResource.Instance.LoadRes<SceneObject>(EffectTemplates.CircleProgressPath)!;
        var circle = SceneObject.Instantiate(template).GetComponent<CircleProgress>()!;
        circle.gameObject.SetActive(true);
        return circle;
    }

    [Fact]
    public void The_circle_follows_its_attendant_shows_its_ring_only_while_serving_and_empties_when_left_alone()
    {
        using var f = new EffectsFixture();
        var attendant = EffectsFixture.Spot(new Vector3(1f, 0f, 2f), "Attendant");
        var circle = Circle(f);
        circle.SetProgressData(attendant, null);
        Assert.True(circle.targetImg!.visible);
        Assert.False(circle.bgImg!.visible);

        circle.OnProgressChanged(0.4f);
        f.Runner.Step();
        Assert.True(circle.bgImg.visible);
        // The attendant stands at height 0, so 2.8 is purely the ring's lift; x and z are taken
        // over unchanged.
        Assert.Equal(new Vector3(1f, 2.8f, 2f), circle.transform.position);
        Assert.Equal(0.4f, circle.progressor!.fillAmount);

        // No further progress arrives from here on: the fill must outlast 14.5 idle seconds and be
        // gone by 15.5.
        f.Runner.RunFor(14.5f);
        Assert.Equal(0.4f, circle.progressor.fillAmount);
        f.Runner.RunFor(1f);
        Assert.Equal(0f, circle.progressor.fillAmount);

        attendant.position = new Vector3(80f, 0f, 0f);
        f.Runner.Step();
        Assert.False(circle.targetImg.visible);
        Assert.False(circle.bgImg.visible);
    }

    [Fact]
    public void Circles_come_from_their_named_pool_and_are_reused_once_given_back()
    {
        using var f = new EffectsFixture();
        var first = f.Effects.SpawnCircleProgress(EffectsFixture.Spot(Vector3.Zero, "A"))!;
        var second = f.Effects.SpawnCircleProgress(EffectsFixture.Spot(Vector3.One, "B"))!;
        Assert.NotSame(first, second);
        // Giving the first ring back before the third request is what allows reuse; the member
        // count therefore stays at 2 after three spawns.
        Kelvo.KelPool.Instance.Destory(first.gameObject);
        var third = f.Effects.SpawnCircleProgress(EffectsFixture.Spot(Vector3.UnitX, "C"))!;
        Assert.Same(first, third);
        Assert.Equal("C", third.objectToFollow!.name);
        Assert.Equal(0f, third.progressor!.fillAmount);
        Assert.Equal(2, Kelvo.KelPool.Instance.MemberCount(EffectsManager.PoolCircleProgress));
    }
}
