/*
 * Checks the lifetime rules of four singleton bases by declaring a small private subclass of each
 * and reading its instance inside a HeadlessRunner. Two kinds are plain objects and two are
 * components on scene objects. Instances belong to the running runtime, so a test creates its
 * runner before it touches one. The component tests call Step after destroying an object, so that
 * the removal is complete before they look again.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Core;

public class SingletonTests
{
    private sealed class Counted : SingletonBase<Counted>
    {
        public int inits;
        public Counted? seenInInit;

        /// <summary>
        /// Copying instance while Init runs shows that the object was stored before the call; a
        /// count, unlike a flag, also exposes a second call.
        /// </summary>
        public override void Init()
        {
            inits++;
            seenInInit = instance;
        }
    }

    private sealed class Hidden : KelSingleton<Hidden>
    {
        /// <summary>
        /// KelSingleton accepts a type whose constructor is private; Open differs only in having a
        /// public one and is refused.
        /// </summary>
        private Hidden()
        {
        }
    }

    private sealed class Open : KelSingleton<Open>
    {
        public Open()
        {
        }
    }

    private sealed class Registry : KelComponentSingleton<Registry>
    {
    }

    private sealed class Input : Singleton<Input>
    {
    }

    [Fact]
    public void Plain_singletons_are_made_once_per_runtime_and_init_sees_the_stored_instance()
    {
        Counted first;
        using (new HeadlessRunner())
        {
            first = Counted.instance;
            Assert.Same(first, Counted.instance);
            Assert.Equal(1, first.inits);
            Assert.Same(first, first.seenInInit);
            Assert.Same(Hidden.Instance, Hidden.Instance);
        }
        // The first runtime is disposed by now, so the same type must yield a new object.
        using var next = new HeadlessRunner();
        Assert.NotSame(first, Counted.instance);
    }

    [Fact]
    public void A_plain_singleton_with_a_public_constructor_is_refused()
    {
        using var runner = new HeadlessRunner();
        var error = Assert.Throws<InvalidOperationException>(() => Open.Instance);
        Assert.Equal("Open has at least Constructors", error.Message);
    }

    [Fact]
    public void A_component_singleton_uses_the_one_in_the_scene_or_makes_its_own_object_kept_across_loads()
    {
        using var runner = new HeadlessRunner();
        var made = Registry.Instance;
        Assert.Equal("(singleton) " + typeof(Registry).FullName, made.gameObject.name);
        Assert.Same(runner.Runtime.Scenes.persistentScene, made.gameObject.scene);
        Assert.Same(made, Registry.Instance);
        // Once the self-made object is gone, the next lookup must find the authored component
        // instead of returning the old reference.
        SceneObject.Destroy(made.gameObject);
        runner.Step();
        var authored = new SceneObject("Authored").AddComponent<Registry>();
        Assert.Same(authored, Registry.Instance);
    }

    [Fact]
    public void A_component_singleton_found_twice_reports_the_fault()
    {
        using var runner = new HeadlessRunner();
        new SceneObject("A").AddComponent<Registry>();
        new SceneObject("B").AddComponent<Registry>();
        Assert.Equal("A", Registry.Instance.gameObject.name);
        Assert.True(runner.LogLines.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."));
    }

    [Fact]
    public void A_second_component_singleton_removes_its_own_object_and_the_first_can_be_replaced_after_it_is_gone()
    {
        using var runner = new HeadlessRunner();
        var first = new SceneObject("First").AddComponent<Input>();
        var second = new SceneObject("Second").AddComponent<Input>();
        runner.Step();
        Assert.True(second.gameObject.isDestroyed);
        Assert.Same(first, Input.instance);
        SceneObject.Destroy(first.gameObject);
        runner.Step();
        // Unlike Registry, Input makes no object of its own when none is left, so the result is
        // null until a third component registers.
        Assert.Null(Input.instance);
        var third = new SceneObject("Third").AddComponent<Input>();
        Assert.Same(third, Input.instance);
    }
}
