/*
 * Tests the generic Pool and its component version on their own. A pool takes a factory, an
 * optional reset action and an initial size; Get hands out a free item or makes one, and Return
 * accepts only items that belong to it and are currently out. Component pools also switch the
 * object on and off along the way. Counters in the factory and in the items show when each step
 * ran.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Core;

public class PoolTests
{
    private sealed class Item
    {
        public int resets;
    }

    [Fact]
    public void Free_items_are_reused_last_in_first_out_and_the_pool_grows_only_when_empty()
    {
        int made = 0;
        // The two initial items are made in the constructor, before any Get. The third Get finds
        // nothing free and raises the count to 3.
        var pool = new Pool<Item>(() => { made++; return new Item(); }, i => i.resets++, 2);
        Assert.Equal(2, made);
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        Assert.Equal(3, made);
        pool.Return(a);
        Assert.Same(a, pool.Get());
        // The reset runs on each Get and not on Return: a was handed out twice and has 2, while b
        // was handed out once and has 1.
        Assert.Equal(2, a.resets);
        Assert.Equal(1, b.resets);
        pool.Return(b);
        // b is the only free item, so it is the one returned here. An explicit null skips the
        // pool's own reset, which leaves its counter at 1.
        pool.Get(resetOverride: null);
        Assert.Equal(1, b.resets);
        // All three items are out at this point. ReturnAll runs the given action on each and makes
        // them free again.
        pool.ReturnAll(i => i.resets = 100);
        Assert.Equal(new[] { 100, 100, 100 }, new[] { a.resets, b.resets, c.resets });
        Assert.Equal(3, pool.AvailableCount);
    }

    [Fact]
    public void Returning_a_foreign_or_already_free_item_fails_with_the_pool_named()
    {
        var pool = new Pool<Item>(() => new Item());
        var mine = pool.Get();
        var foreign = new Item();
        var error = Assert.Throws<InvalidOperationException>(() => pool.Return(foreign));
        Assert.StartsWith("Trying to return an item to a pool that does not contain it: " + foreign + ", " + pool, error.Message);
        pool.Return(mine);
        // The item belongs to the pool but is already free. Accepting it twice would let two
        // callers receive the same object.
        Assert.Throws<InvalidOperationException>(() => pool.Return(mine));
        Assert.True(pool.Contains(mine));
        Assert.False(pool.Contains(foreign));
    }

    [Fact]
    public void A_missing_factory_or_one_that_makes_nothing_fails_clearly()
    {
        Assert.Equal("factory", Assert.Throws<ArgumentNullException>(() => new Pool<Item>(null!)).ParamName);
        // The constructor accepts this factory because no initial items are asked for. The failure
        // comes only when Get has to grow the pool and receives null.
        var empty = new Pool<Item>(() => null!);
        Assert.Equal("Failed to grow pool", Assert.Throws<InvalidOperationException>(() => empty.Get()).Message);
    }

    [Fact]
    public void Component_pools_switch_objects_off_while_pooled_and_template_copies_are_initialised()
    {
        using var runner = new HeadlessRunner();
        var home = new SceneObject("Home");
        var template = new SceneObject("Coin").AddComponent<Poolable>();
        // The action places the new copy under home, so its parent shows that it ran. The template
        // itself is never handed out.
        var pool = new AutoComponentTemplatePool<Poolable>(template, c => c.transform.SetParent(home.transform, false), null, 1);
        var copy = pool.Get();
        Assert.NotSame(template, copy);
        Assert.Same(home.transform, copy.transform.parent);
        Assert.True(copy.gameObject.activeSelf);
        pool.Return(copy);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Equal(1, pool.Count);
    }
}
