/*
 * Tests small helper components without any popup: timed removal, a debug key that grants coins,
 * and the return of a finished effect to its pool. Each test attaches the component to a bare
 * SceneObject and steps a headless runner by hand, so frames and elapsed time are under its
 * control.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.UI.Utility;
using Kelvo;
using Xunit;

namespace HubCity.Game.Tests.UI.SettingsPopups;

public sealed class UtilityComponentTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Auto_destroy_removes_its_object_after_the_set_time_only_when_allowed(bool canRemove, bool alive)
    {
        using var runner = new HeadlessRunner();
        var obj = new SceneObject("Effect");
        var auto = obj.AddComponent<KAutoDestroy>();
        // The two runs add up to 0.4 and then 0.6 seconds, one on each side of this limit. With
        // canRemove false the object outlives both.
        auto.destroyAfterTime = 0.5f;
        auto.canRemove = canRemove;

        runner.RunFor(0.4f);
        Assert.False(obj.isDestroyed);
        runner.RunFor(0.2f);
        Assert.Equal(alive, !obj.isDestroyed);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_space_key_grants_test_coins_only_in_a_debug_start(bool debug, int gained)
    {
        using var f = new HubCity.Game.Tests.UI.Tasks.ScreensFixture(debug: debug);
        new SceneObject("Cheat").AddComponent<TestTaskCoinDiamond>();
        // Lets the new component run before the starting balance is read.
        f.Run(0.05f);
        var before = f.Data.GetMoney();

        var input = HubCity.Engine.Input.GestureSource.For(f.Runner.Runtime);
        input.KeyDown(HubCity.Engine.Input.Key.Space);
        // One step sees the key down and the next sees it up. The expected gain is exactly 10, so
        // a grant repeated on the second step would fail.
        f.Runner.Step();
        input.KeyUp(HubCity.Engine.Input.Key.Space);
        f.Runner.Step();

        Assert.Equal(before + gained, f.Data.GetMoney());
    }

    [Fact]
    public void A_finished_effect_goes_back_under_its_pool_with_its_local_placement()
    {
        using var runner = new HeadlessRunner();
        var template = new SceneObject("Blast");
        template.SetActive(false);
        var pool = KelPool.Instance;
        pool.Regist("Blast", template, 1, true);
        var effect = pool.Create("Blast")!;
        var elsewhere = new SceneObject("Stage");
        // The offset parent puts the effect at world x 51 while its local x is 1. A return to the
        // pool that kept the world position would therefore change the local placement and fail
        // the check.
        elsewhere.transform.position = new Vector3(50f, 0f, 0f);
        effect.transform.SetParent(elsewhere.transform, false);
        effect.transform.localPosition = new Vector3(1f, 2f, 3f);
        // The pool is registered as "Blast", so Recycle has to get from this cloned name to the
        // plain key to find the right parent.
        effect.name = "Blast(Clone)";
        effect.SetActive(true);
        var recycle = effect.AddComponent<AnimationEvent_DestroySelf>();
        runner.Step();

        recycle.Recycle();

        Assert.Equal("Blast", recycle.EffectName);
        Assert.Same(pool.PooledObectsParent["Blast"], effect.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.transform.localPosition);
        Assert.False(effect.activeSelf);
        // Getting the same instance back proves that the effect is available for reuse, not merely
        // moved under the pool's parent.
        Assert.Same(effect, pool.Create("Blast"));
    }
}
