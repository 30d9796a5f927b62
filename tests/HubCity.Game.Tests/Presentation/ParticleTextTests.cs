using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Presentation;

public class ParticleTextTests
{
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
        Assert.InRange(start.Y - risen.Y, 20f, 80f);
        Assert.InRange(MathF.Abs(start.X - risen.X), 0f, 0.01f);
        Assert.True(label.Alpha > 0.9f);
        Assert.True(label.gameObject.activeSelf);
        f.Runner.RunFor(2f);
        Assert.False(label.gameObject.activeSelf);
        Assert.True(pool.IsAvailable(label.GetComponent<Poolable>()!));
    }

    [Fact]
    public void A_label_whose_target_is_gone_goes_back_at_once()
    {
        using var f = new EffectsFixture();
        var (label, pool) = Label(f);
        var target = EffectsFixture.Spot(Vector3.Zero);
        label.SetTextData("1", target, null);
        target.gameObject.SetActive(false);
        f.Runner.Step();
        Assert.True(pool.IsAvailable(label.GetComponent<Poolable>()!));
    }
}
