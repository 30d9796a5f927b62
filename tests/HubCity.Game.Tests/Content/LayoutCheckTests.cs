using System.Numerics;
using HubCity.ContentCheck;
using HubCity.Engine.Core;
using HubCity.Game.Tests.World;
using HubCity.Scenes;

namespace HubCity.Game.Tests.Content;

public class LayoutCheckTests
{
    [Fact]
    public void The_first_map_keeps_every_lot_apart_and_off_the_ways()
    {
        using var map = new MapFixture();
        Assert.Empty(Errors(map));
    }

    [Theory]
    // A shop pushed onto its neighbour: both lots are named.
    [InlineData("Environment/Facility_3 Shop", 6f, 0f, "Environment/Facility_3 Shop: overlaps Environment/Facility_5 Shop")]
    // The office dropped on the road by the car park.
    [InlineData("Environment/Office", 0f, -37f, "Environment/Ground/Road: overlaps Environment/Office")]
    // A train platform's stage model slid off its lot towards the next platform.
    [InlineData("Environment/Facility_4 Train4/Built/Stage4", 12f, 0f, "Environment/Facility_4 Train4/Built/Stage4: sticks out of its lot Environment/Facility_4 Train4")]
    // A row of the car park moved into the garage above it.
    [InlineData("Environment/Facility_0 CarPark/Built/RowArea5", 0f, 6f, "Environment/Facility_0 CarPark/Built/RowArea5: overlaps Environment/Facility_0 CarPark/Built/GarageModel")]
    public void A_broken_copy_of_the_map_names_what_collides(string path, float dx, float dz, string expected)
    {
        using var map = new MapFixture();
        var moved = Find(map, path);
        moved.transform.position += new Vector3(dx, 0, dz);

        var errors = Errors(map);

        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    private static List<string> Errors(MapFixture map)
    {
        var findings = new Findings();
        new LayoutRules(GameScene.Name, findings).Inspect(map.Runtime.Scenes.activeScene);
        return findings.All.Where(f => f.IsError).Select(f => $"{f.Entry}: {f.Message}").ToList();
    }

    private static SceneObject Find(MapFixture map, string path)
    {
        var parts = path.Split('/', 2);
        var root = map.Runtime.Scenes.activeScene.rootObjects.Single(r => r.name == parts[0]);
        return root.transform.Find(parts[1])?.gameObject ?? throw new InvalidOperationException(path + " is not in the map");
    }
}
