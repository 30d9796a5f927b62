/*
 * Covers the route by which game objects are borrowed from and returned to PoolManager through the
 * static Poolable helpers. With a manager in the scene, copies go back under it and are reused;
 * without one, the same calls simply copy and destroy. Returns may be immediate or delayed, and an
 * object that rides on another must go back to its own pool. The template serves as the key to its
 * pool.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Core;

public class PoolManagerTests
{
    /// <summary>
    /// The template is inactive, and its capacity says how many copies the manager prepares when it
    /// starts. With 0, copies are made on demand.
    /// </summary>
    private static Poolable Template(int capacity = 0)
    {
        var t = new SceneObject("Walker");
        t.SetActive(false);
        var p = t.AddComponent<Poolable>();
        p.initialPoolCapacity = capacity;
        return p;
    }

    [Fact]
    public void Pooled_copies_come_back_under_the_manager_and_are_reused()
    {
        using var runner = new HeadlessRunner();
        var template = Template(2);
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        manager.poolables.Add(template);
        // A null entry in the list must not stop the pools from being built on the next step.
        manager.poolables.Add(null);
        runner.Step();
        Assert.Equal(2, manager.FindPool(template)!.Count);
        var copy = Poolable.TryGetPoolable(template.gameObject);
        Assert.True(copy.activeSelf);
        // The copy is detached first, so finding it under the manager afterwards proves that the
        // return itself moved it there.
        copy.transform.SetParent(null);
        Poolable.TryPool(copy);
        Assert.False(copy.activeSelf);
        Assert.Same(manager.transform, copy.transform.parent);
        Assert.Same(copy, Poolable.TryGetPoolable(template.gameObject));
        // The count is still 2 after a borrow, a return and another borrow, so the prepared copies
        // were enough.
        Assert.Equal(2, manager.FindPool(template)!.Count);
    }

    [Fact]
    public void A_delayed_return_waits_its_time_and_a_second_return_does_no_harm()
    {
        using var runner = new HeadlessRunner();
        var template = Template();
        // The template isn't in the manager's list, yet its copy is pooled and not destroyed, so a
        // pool doesn't need to be listed beforehand.
        new SceneObject("Pools").AddComponent<PoolManager>();
        var copy = Poolable.TryGetPoolable(template.gameObject);
        Poolable.TryPool(copy, 0.5f);
        runner.RunFor(0.4f);
        Assert.True(copy.activeSelf);
        runner.RunFor(0.2f);
        Assert.False(copy.activeSelf);
        // The copy is already back, and returning it again must neither throw nor fall back to
        // destroying it.
        Poolable.TryPool(copy);
        Assert.False(copy.isDestroyed);
    }

    [Fact]
    public void Without_a_pool_objects_are_copied_and_destroyed()
    {
        using var runner = new HeadlessRunner();
        var template = Template();
        var copy = Poolable.TryGetPoolable(template.gameObject);
        Assert.NotSame(template.gameObject, copy);
        var later = Poolable.TryGetPoolable(template.gameObject);
        // With no manager, a return means destruction. The immediate one is done after a step,
        // while the delayed one must leave its object alive until the second has passed.
        Poolable.TryPool(copy);
        Poolable.TryPool(later, 1f);
        runner.Step();
        Assert.True(copy.isDestroyed);
        Assert.False(later.isDestroyed);
        runner.RunFor(1.1f);
        Assert.True(later.isDestroyed);
    }

    [Fact]
    public void An_effect_riding_on_a_pooled_object_goes_home_with_it_instead_of_sleeping_inside()
    {
        using var runner = new HeadlessRunner();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        var faceTemplate = Template();
        var walker = Poolable.TryGetPoolable(Template().gameObject);
        var face = Poolable.TryGetPoolable(faceTemplate.gameObject);
        face.transform.SetParent(walker.transform, true);
        // The face has a return pending in 2 seconds when its carrier goes back. It must not stay
        // parented to the switched-off walker, so it is sent home at once.
        Poolable.TryPool(face, 2f);
        Poolable.TryPool(walker);
        Assert.Same(manager.transform, face.transform.parent);
        // The face is free in the pool of its own template, not the walker's, and its _isPool flag
        // is already false although the 2 seconds never ran.
        Assert.True(manager.FindPool(faceTemplate)!.IsAvailable(face.GetComponent<Poolable>()!));
        Assert.False(face.GetComponent<Poolable>()!._isPool);
    }
}
