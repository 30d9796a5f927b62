using HubCity.Game.Tests.World;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Presentation;

public sealed class ProgressRingsAfterRestartTests
{
    [Fact]
    public void A_map_opened_on_a_save_with_machines_gives_each_machine_one_ring_over_itself()
    {
        // A restart: the map opens on a save where every hall already has all its machines.
        using var map = new MapFixture(before: data =>
        {
            for (int building = 0; building < 4; building++)
            {
                var domain = data.GetBuildingDomainById(building);
                while (domain.childrenlevels.Count < 6) domain.UnLock();
            }
        });
        map.Runner.RunFor(3);

        var rings = map.Runtime.Scenes.activeScene.rootObjects.Concat(map.Runtime.Scenes.persistentScene.rootObjects)
            .SelectMany(r => r.GetComponentsInChildren<CircleProgress>())
            .Where(c => c.objectToFollow != null)
            .ToList();
        var followed = rings.Select(r => r.objectToFollow!).ToList();

        Assert.Equal(followed.Count, followed.Distinct().Count());
        // Every hall's six machines and the platforms' and shops' attendants each have their own ring.
        Assert.True(rings.Count >= 24, $"{rings.Count} rings");
        foreach (var ring in rings)
        {
            var over = ring.objectToFollow!.position;
            Assert.True(MathF.Abs(ring.transform.position.X - over.X) < 0.01f && MathF.Abs(ring.transform.position.Z - over.Z) < 0.01f,
                $"the ring of {ring.objectToFollow.gameObject.name} stands at {ring.transform.position}, not over {over}");
        }
    }
}
