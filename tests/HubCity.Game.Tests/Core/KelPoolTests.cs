/*
 * Exercises KelPool, which keeps named pools of scene objects copied from a template. A pool is
 * registered under a name, Create hands out a member that isn't active, and the caller activates
 * it, which is what marks it as busy. Destory makes it free again. The tests also cover growth,
 * members destroyed from outside, repeated registration and the removal of the pools.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using Kelvo;

namespace HubCity.Game.Tests.Core;

public class KelPoolTests
{
    /// <summary>
    /// The template is switched off because the pool tells free members from busy ones by their
    /// active state, and copies take that state over.
    /// </summary>
    private static SceneObject Template(string name)
    {
        var t = new SceneObject(name);
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void A_free_member_is_handed_out_again_and_busy_members_make_the_pool_grow()
    {
        using var runner = new HeadlessRunner();
        var pool = KelPool.Instance;
        pool.Regist("Car", Template("Car"), 2, true);
        var first = pool.Create("Car")!;
        Assert.False(first.activeSelf);
        // Create returns the member still inactive. Until the caller activates it, the next Create
        // could hand out the same object.
        first.SetActive(true);
        var second = pool.Create("Car")!;
        second.SetActive(true);
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.MemberCount("Car"));
        // Both original members are active, so this call has to add a third.
        var third = pool.Create("Car")!;
        Assert.Equal(3, pool.MemberCount("Car"));
        pool.Destory(first);
        // The third member was never activated and is free too, yet the first one is returned. The
        // count staying at 3 shows that nothing new was made.
        Assert.Same(first, pool.Create("Car"));
        Assert.Equal(3, pool.MemberCount("Car"));
        Assert.Equal("CarPool", third.parent!.name);
        Assert.Equal(KelPool.DefaultRootObjectPoolName, third.parent.parent!.name);
        Assert.Same(pool.gameObject, third.parent.parent);
    }

    [Fact]
    public void A_member_destroyed_elsewhere_is_replaced_when_it_would_be_handed_out()
    {
        using var runner = new HeadlessRunner();
        var pool = KelPool.Instance;
        pool.Regist("Bus", Template("Bus"), 1, true);
        // The member is taken straight from the pool's table, so it can be destroyed without the
        // pool being told.
        var member = pool.PooledObjects["Bus"][0].poolObject!;
        SceneObject.Destroy(member);
        runner.Step();
        var handed = pool.Create("Bus")!;
        Assert.NotSame(member, handed);
        Assert.False(handed.isDestroyed);
        // The replacement takes the dead member's place, so the count stays 1 instead of growing
        // to 2.
        Assert.Equal(1, pool.MemberCount("Bus"));
    }

    [Fact]
    public void Registering_a_name_twice_keeps_the_first_template_and_members()
    {
        using var runner = new HeadlessRunner();
        var pool = KelPool.Instance;
        var first = Template("First");
        pool.Regist("Fx", first, 2, true);
        // Template, size and flag all differ from the first call, so the checks below would notice
        // if any part of the second registration had replaced the first template or added members.
        pool.Regist("Fx", Template("Second"), 5, false);
        Assert.Same(first, pool.ItemsToPool["Fx"].poolObject);
        Assert.Equal(2, pool.MemberCount("Fx"));
        Assert.StartsWith("First", pool.Create("Fx")!.name);
    }

    [Fact]
    public void An_unknown_name_logs_and_gives_null_and_destroying_all_pools_forgets_them()
    {
        using var runner = new HeadlessRunner();
        var pool = KelPool.Instance;
        Assert.Null(pool.Create("Nope"));
        Assert.True(runner.LogLines.Contains("KelPool.Get(Nope) not exist!"));
        pool.Regist("Fx", Template("Fx"), 1, true);
        var member = pool.Create("Fx")!;
        pool.DestroyAllPools();
        runner.Step();
        Assert.True(member.isDestroyed);
        Assert.Null(pool.Create("Fx"));
        // The name is free again after the pools are destroyed, and the new registration must
        // deliver a live copy, not a leftover from the old pool.
        pool.Regist("Fx", Template("Fx2"), 1, true);
        Assert.False(pool.Create("Fx")!.isDestroyed);
    }
}
