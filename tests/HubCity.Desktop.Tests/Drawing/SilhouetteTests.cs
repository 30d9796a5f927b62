/*
 * Silhouette.HalfExtent gives how far a placed shape reaches from its centre along a direction,
 * and here it is measured against the real mesh. Forty random sizes, turns and directions per
 * shape compare it with the farthest transformed corner.
 */
using System.Numerics;
using HubCity.Desktop.Drawing;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Tests.Drawing;

public sealed class SilhouetteTests
{
    public static TheoryData<PrimitiveShape> Shapes()
    {
        var data = new TheoryData<PrimitiveShape>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>()) data.Add(shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_card_reaches_as_far_as_the_drawn_shape_along_any_direction(PrimitiveShape shape)
    {
        var random = new Random(7);
        var mesh = PrimitiveMeshes.Get(shape).ToArray();
        for (int trial = 0; trial < 40; trial++)
        {
            var size = new Vector3(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f);
            // The fixed W of 1 keeps the quaternion's length at 1 or more, so normalizing it never
            // divides by zero.
            var turn = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 1f));
            // With row vectors the leftmost matrix acts first: scale, then turn, then move.
            var placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(3f, -1f, 2f);
            var along = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var center = placement.Translation;
            float reach = mesh.Max(v => Vector3.Dot(Vector3.Transform(v.position, placement) - center, along));
            float half = Silhouette.HalfExtent(shape, placement, along);
            // The drawn round shapes are polygons inside the true curve, so they may fall a little short of it.
            float slack = shape == PrimitiveShape.Box || shape == PrimitiveShape.Quad ? 1e-4f : 0.04f * size.Length();
            // Falling short would cut the shape off, so only rounding is allowed below; above, the
            // slack covers the missing curve.
            Assert.InRange(half, reach - 1e-4f, reach + slack);
        }
    }
}
