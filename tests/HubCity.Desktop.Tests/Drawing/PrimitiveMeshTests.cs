using System.Numerics;
using HubCity.Desktop.Drawing;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Tests.Drawing;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Exactly_the_triangles_turned_to_the_camera_are_kept(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape).ToArray();
        Assert.True(mesh.Length > 0 && mesh.Length % 3 == 0);
        foreach (var view in new[] { Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.5f)), -Vector3.UnitY, Vector3.UnitX, Vector3.Normalize(new Vector3(-0.3f, 0.4f, -0.9f)) })
        {
            for (int i = 0; i < mesh.Length; i += 3)
            {
                var outward = mesh[i].normal + mesh[i + 1].normal + mesh[i + 2].normal;
                float toward = Vector3.Dot(Vector3.Normalize(outward), view);
                // Triangles seen nearly edge-on may go either way (round shapes have smoothed
                // normals, up to half a segment off their faces); all others must follow their normals.
                if (MathF.Abs(toward) < 0.25f) continue;
                bool kept = WorldBatch.FacesViewer(mesh[i].position, mesh[i + 1].position, mesh[i + 2].position, 1f, view);
                Assert.True(kept == toward < 0f, $"{shape} triangle {i / 3} with normal {outward} seen along {view}");
                // A mirrored placement flips what the winding says, and the test must follow.
                var m = new Vector3(-1f, 1f, 1f);
                bool mirrored = WorldBatch.FacesViewer(mesh[i].position * m, mesh[i + 1].position * m, mesh[i + 2].position * m, -1f, view * m);
                Assert.Equal(kept, mirrored);
            }
        }
    }

    [Fact]
    public void A_stretched_part_keeps_unit_normals_square_to_its_faces()
    {
        var model = new ModelBuilder("Bar").Box(new Vector3(1f, 0f, 0f), new Vector3(4f, 1f, 0.5f), Color.white,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)).Build();
        var baked = BakedModel.Bake(model);
        Assert.Equal(36, baked.VertexCount);
        var axes = new[] { Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)), Vector3.UnitY,
            Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)) };
        foreach (var n in baked.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
            Assert.Contains(axes, a => MathF.Abs(MathF.Abs(Vector3.Dot(a, n)) - 1f) < 1e-3f);
        }
    }
}
