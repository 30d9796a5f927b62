/*
 * Checks GameRegistration.FindEntry against this test assembly, which holds a fixture entry, and
 * the engine's assembly, where it must find none.
 */
using HubCity.Desktop.Hosting;
using HubCity.Engine.Scenes;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class GameRegistrationTests
{
    [Fact]
    public void The_entry_is_a_static_RegisterAll_taking_the_scene_manager_on_a_type_named_GameScenes()
    {
        var entry = GameRegistration.FindEntry(typeof(GameRegistrationTests).Assembly);
        Assert.NotNull(entry);
        Assert.Equal(typeof(Fixture.GameScenes), entry.DeclaringType);
        // The fixture's two-parameter overload must not be picked.
        Assert.Equal(new[] { typeof(SceneManager) }, entry.GetParameters().Select(p => p.ParameterType));
        Assert.Null(GameRegistration.FindEntry(typeof(SceneManager).Assembly));
    }
}
