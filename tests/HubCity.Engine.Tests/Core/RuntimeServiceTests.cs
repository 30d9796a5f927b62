/*
 * Checks that the engine's per-runtime services are found again as the same instance without
 * allocating. The first lookups come before the byte counter is read, so the cost of creating a
 * service stays out of the measurement.
 */
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using HubCity.Engine.Tweens;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.Core;

public class RuntimeServiceTests
{
    [Fact]
    public void Engine_services_are_made_once_per_runtime_and_looking_them_up_again_allocates_nothing()
    {
        using var runner = new HeadlessRunner();
        using var other = new HeadlessRunner();
        var runtime = runner.Runtime;
        var tweens = TweenRunner.Of(runtime);
        var ui = UISystem.For(runtime);
        var popups = PopupManager.For(runtime);
        var views = ViewManager.For(runtime);
        var input = GestureSource.For(runtime);
        Assert.NotSame(tweens, TweenRunner.Of(other.Runtime));
        Assert.NotSame(ui, UISystem.For(other.Runtime));

        // The counter covers only the current thread, so tests running in parallel don't disturb
        // it. Assert.Same compares references without boxing, so it can stay inside the measured
        // loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Assert.Same(tweens, TweenRunner.Of(runtime));
            Assert.Same(ui, UISystem.For(runtime));
            Assert.Same(popups, PopupManager.For(runtime));
            Assert.Same(views, ViewManager.For(runtime));
            Assert.Same(input, GestureSource.For(runtime));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
