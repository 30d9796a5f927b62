/*
 * The matrix used for drawing must agree with the engine's own projection, or things would be
 * drawn away from where the engine places them. A turned and raised camera is set up in
 * perspective and orthographic form, and random points in front of it go through both
 * calculations. The two plane centres then pin down the ends of the depth range.
 */
using System.Numerics;
using HubCity.Desktop.Drawing;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Tests.Drawing;

public sealed class CameraMatricesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_picture_lands_where_the_engine_projects_points(bool orthographic)
    {
        using var runner = new HeadlessRunner();
        var o = new SceneObject("Camera");
        o.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.8f, 0.6f, 0f);
        o.transform.position = new Vector3(3f, 20f, -15f);
        var camera = o.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 7f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 100f;
        var toClip = CameraMatrices.WorldToClip(camera);
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Points start 2 to 92 units ahead, between the planes at 1 and 100, and shift by up
            // to 4 units on each axis. The fixed seed repeats the same fifty every run.
            var world = o.transform.position + o.transform.forward * (2f + 90f * random.NextSingle())
                + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 8f;
            var clip = Vector4.Transform(new Vector4(world, 1f), toClip);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var viewport = camera.WorldToViewportPoint(world);
            // Clip space runs from -1 to 1 and the viewport from 0 to 1, so a centre of 0 becomes
            // 0.5.
            Assert.Equal(viewport.X, ndc.X * 0.5f + 0.5f, 3);
            Assert.Equal(viewport.Y, ndc.Y * 0.5f + 0.5f, 3);
            // Depth grows from the near plane (-1) to the far plane (+1).
            Assert.InRange(ndc.Z, -1f, 1f);
        }
        var near = Vector4.Transform(new Vector4(o.transform.position + o.transform.forward * camera.nearClipPlane, 1f), toClip);
        var far = Vector4.Transform(new Vector4(o.transform.position + o.transform.forward * camera.farClipPlane, 1f), toClip);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }
}
