/*
 * Checks the second map's shore by geometry on the ground plane, with all four piers of the ship
 * station unlocked before the scene loads. One test lays a small square round each queue place and
 * demands that no landmark's footprint touches it. The other builds the rectangle a large ferry
 * covers at each berth and holds it against the other berths' ferries and the other piers' decks.
 * Both let the map run half a second before they measure.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Presentation.Models;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>What a player would see as things standing in each other on the second map's shore and lake.</summary>
public class HarbourLayoutTests
{
    /// <summary>
    /// Facility ids in pier order. The position in this array is the pier number from which the
    /// berth's target type is worked out, so the order matters.
    /// </summary>
    private static readonly int[] Piers = { 17, 30, 31, 32 };

    [Fact]
    public void No_line_of_waiting_passengers_runs_through_a_landmark()
    {
        using var map = new SecondMapFixture(data =>
        {
            foreach (int id in Piers) data.UnlockFacilityById(id);
        });
        map.Runner.RunFor(0.5f);
        var landmarks = map.All<Footprint>().Where(f => f.transform.GetPath().Contains("/Landmarks/")).ToList();
        Assert.NotEmpty(landmarks);
        var lines = map.All<TargetQueueBase>().Where(q => q.AIQueuePosList.Count > 0).ToList();
        // Proves that the ferry passengers' line is among those checked, since lines without queue
        // places were dropped above.
        Assert.Contains(lines, l => l.Group?.TargetType == TargetEnum.ship1);
        foreach (var line in lines)
            foreach (var place in line.AIQueuePosList)
                foreach (var landmark in landmarks)
                    Assert.False(landmark.rect.Overlaps(GroundRect.Around(place.X, place.Z, 0.6f, 0.6f)),
                        $"{line.transform.GetPath()} queues at {place} inside {landmark.transform.GetPath()} ({landmark.rect})");
    }

    [Fact]
    public void Ferries_lying_at_their_berths_keep_clear_of_each_other_and_of_the_other_piers()
    {
        using var map = new SecondMapFixture(data =>
        {
            foreach (int id in Piers) data.UnlockFacilityById(id);
        });
        map.Runner.RunFor(0.5f);
        // The largest ferry, lying as its berth turns it.
        var hull = WorldModels.Ship(4).localBounds;
        var berths = Enumerable.Range(0, Piers.Length).Select(pier =>
        {
            // Counts on the berths' enum values lying two apart in pier order: index 0 gives
            // ShipReverse1, index 3 gives ShipReverse1 + 6.
            var group = map.All<TargetGroupBase>().Single(g => g.TargetType == TargetEnum.ShipReverse1 + 2 * pier);
            var berth = group.TargetList.Single().transform;
            // Two opposite corners are turned with the berth and then sorted again, because a half
            // turn takes a corner at (-2, -8) to (2, 8) and swaps least and greatest. Two corners
            // span the hull's rectangle at quarter turns only, not at slanting angles.
            var a = Vector3.Transform(hull.min, berth.rotation) + berth.position;
            var b = Vector3.Transform(hull.max, berth.rotation) + berth.position;
            return (pier, ferry: new GroundRect(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
        }).ToList();
        var pierLots = Piers.Select(id => PierDeck(map.Facility(id).transform.Find("Built/Pier")!.position)).ToList();

        foreach (var (pier, ferry) in berths)
        {
            foreach (var (other, otherFerry) in berths.Where(x => x.pier != pier))
                Assert.False(ferry.Overlaps(otherFerry), $"the ferry at pier {pier + 1} ({ferry}) lies in the one at pier {other + 1} ({otherFerry})");
            for (int p = 0; p < pierLots.Count; p++)
                if (p != pier) Assert.False(ferry.Overlaps(pierLots[p]), $"the ferry at pier {pier + 1} ({ferry}) lies on pier {p + 1} ({pierLots[p]})");
        }
    }

    // A pier's planks: four wide, sixteen long, reaching into the lake from the shore.
    private static GroundRect PierDeck(Vector3 at) => GroundRect.Around(at.X, at.Z, 4f, 16f);
}
