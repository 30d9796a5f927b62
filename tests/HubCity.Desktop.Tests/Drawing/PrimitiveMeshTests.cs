/*
 * The built-in shapes must keep three things true: their winding agrees with their normals, so
 * culling drops only what faces away; coarser versions save corners without changing size; and
 * baking a stretched part leaves its normals usable for light. The first two are checked on the
 * meshes from PrimitiveMeshes, the last on a model built and baked here.
 */
using System.Numerics;
using HubCity.Desktop.Drawing;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Tests.Drawing;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Pairs each shape with each detail level from the enums, so a newly added value is tested
    /// without touching this list.
    /// </summary>
    public static TheoryData<PrimitiveShape, MeshDetail> Shapes()
    {
        var data = new TheoryData<PrimitiveShape, MeshDetail>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>()) data.Add(shape, detail);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Exactly_the_triangles_turned_to_the_camera_are_kept(PrimitiveShape shape, MeshDetail detail)
    {
        var mesh = PrimitiveMeshes.Get(shape, detail).ToArray();
        Assert.True(mesh.Length > 0 && mesh.Length % 3 == 0);
        foreach (var view in new[] { Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.5f)), -Vector3.UnitY, Vector3.UnitX, Vector3.Normalize(new Vector3(-0.3f, 0.4f, -0.9f)) })
        {
            for (int i = 0; i < mesh.Length; i += 3)
            {
                // The sum of the corner normals stands for the triangle's outward side; its length
                // does not matter, as it is normalized before use.
                var outward = mesh[i].normal + mesh[i + 1].normal + mesh[i + 2].normal;
                float toward = Vector3.Dot(Vector3.Normalize(outward), view);
                // Triangles seen nearly edge-on may go either way (round shapes have smoothed
                // normals, up to half a segment off their faces); all others must follow their normals.
                if (MathF.Abs(toward) < 0.25f) continue;
                bool kept = WorldBatch.FacesViewer(mesh[i].position, mesh[i + 1].position, mesh[i + 2].position, 1f, view);
                // The comparison binds tighter than the equality, so this reads kept == (toward <
                // 0). The view runs away from the camera, so a triangle facing the camera has a
                // normal pointing against it.
                Assert.True(kept == toward < 0f, $"{shape} triangle {i / 3} with normal {outward} seen along {view}");
                // A mirrored placement flips what the winding says, and the test must follow.
                var m = new Vector3(-1f, 1f, 1f);
                // Negating X in the corners reverses their winding, and the -1 passed along
                // accounts for that. The view is mirrored too, so the scene is the same in
                // reflection and the answer must not change.
                bool mirrored = WorldBatch.FacesViewer(mesh[i].position * m, mesh[i + 1].position * m, mesh[i + 2].position * m, -1f, view * m);
                Assert.Equal(kept, mirrored);
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, MeshDetail.Full, MeshDetail.Coarse)]
    [InlineData(PrimitiveShape.Capsule, MeshDetail.Full, MeshDetail.Coarse)]
    [InlineData(PrimitiveShape.Cylinder, MeshDetail.Full, MeshDetail.Coarse)]
    [InlineData(PrimitiveShape.Cone, MeshDetail.Full, MeshDetail.Coarse)]
    [InlineData(PrimitiveShape.Sphere, MeshDetail.Coarse, MeshDetail.Tiny)]
    [InlineData(PrimitiveShape.Capsule, MeshDetail.Coarse, MeshDetail.Tiny)]
    public void A_smaller_detail_has_fewer_facets_and_the_same_size(PrimitiveShape shape, MeshDetail finer, MeshDetail smaller)
    {
        var fine = PrimitiveMeshes.Get(shape, finer).ToArray();
        var coarse = PrimitiveMeshes.Get(shape, smaller).ToArray();
        // Fewer facets must pay off: the smaller mesh may have at most half the corners of the
        // finer one.
        Assert.True(coarse.Length * 2 <= fine.Length, $"{coarse.Length} corners against {fine.Length}");
        static (Vector3 Min, Vector3 Max) Extent(MeshVertex[] m) =>
            (m.Aggregate(new Vector3(float.MaxValue), (a, v) => Vector3.Min(a, v.position)), m.Aggregate(new Vector3(float.MinValue), (a, v) => Vector3.Max(a, v.position)));
        var (fineMin, fineMax) = Extent(fine);
        var (coarseMin, coarseMax) = Extent(coarse);
        // Same height; across, fewer facets may cut a corner off the circle but never reach past it.
        Assert.Equal(fineMin.Y, coarseMin.Y, 4);
        Assert.Equal(fineMax.Y, coarseMax.Y, 4);
        // Shapes reach 0.5 from the centre. A hexagon with flats towards X still reaches 0.5 * cos
        // 30°, about 0.433, and passes; a square turned the same way reaches only 0.354 and fails.
        Assert.InRange(coarseMax.X, 0.4f, 0.5001f);
        Assert.InRange(-coarseMin.X, 0.4f, 0.5001f);
    }

    [Fact]
    public void A_stretched_part_keeps_unit_normals_square_to_its_faces()
    {
        // The uneven size is what matters here: normals scaled like the corners would come out 4,
        // 1 and 0.5 long instead of 1. The 45 degree turn shows that they follow the rotation as
        // well.
        var model = new ModelBuilder("Bar").Box(new Vector3(1f, 0f, 0f), new Vector3(4f, 1f, 0.5f), Color.white,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)).Build();
        var baked = BakedModel.Bake(model);
        // Six faces of two triangles with three corners each.
        Assert.Equal(36, baked.VertexCount);
        var axes = new[] { Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)), Vector3.UnitY,
            Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)) };
        foreach (var n in baked.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
            // The inner absolute value lets opposite faces share an axis, since their dot products
            // are 1 and -1.
            Assert.Contains(axes, a => MathF.Abs(MathF.Abs(Vector3.Dot(a, n)) - 1f) < 1e-3f);
        }
    }
}
