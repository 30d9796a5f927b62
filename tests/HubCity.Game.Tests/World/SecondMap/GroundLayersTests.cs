/*
 * Loads the second map, turns each renderer under Environment/Ground into a rectangle on the
 * ground plane and the height of its top, then compares all pairs. Two surfaces fail when their
 * rectangles overlap and their tops are less than Apart from each other.
 */
using HubCity.Engine.Layout;
using HubCity.Engine.Rendering;

namespace HubCity.Game.Tests.World.SecondMap;

public class GroundLayersTests
{
    /// <summary>Below this, two faces at nearly one height fight over the same pixels and flicker in stripes.</summary>
    private const float Apart = 0.01f;

    [Fact]
    public void Ground_surfaces_that_overlap_never_lie_at_one_height()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(0.2f);
        var ground = map.All<ModelRenderer>().Where(r => r.transform.GetPath().StartsWith("Environment/Ground/")).Select(r =>
        {
            // The bounds are shifted by the position but neither turned nor scaled, so the
            // rectangle fits ground pieces that lie unrotated at scale one.
            var b = r.model!.localBounds;
            var at = r.transform.position;
            var rect = new GroundRect(at.X + b.min.X, at.Z + b.min.Z, at.X + b.max.X, at.Z + b.max.Z);
            return (name: r.transform.GetPath(), rect, top: at.Y + b.max.Y);
        }).ToList();
        // Without this, a renamed path would leave the list empty and the pair loop would pass
        // unseen.
        Assert.True(ground.Count >= 5, "the sand, roads, square, rail bed, apron and lake");
        for (int i = 0; i < ground.Count; i++)
            for (int j = i + 1; j < ground.Count; j++)
            {
                var (a, b) = (ground[i], ground[j]);
                if (!a.rect.Overlaps(b.rect)) continue;
                Assert.True(MathF.Abs(a.top - b.top) >= Apart, $"{a.name} ({a.rect}) and {b.name} ({b.rect}) overlap with their tops at {a.top:0.###} and {b.top:0.###}");
            }
    }
}
