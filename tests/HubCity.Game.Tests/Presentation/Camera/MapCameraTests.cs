/*
 * Loads the first map and checks its camera twice: the opening size must lie in the configured
 * range, and at the widest zoom the whole lawn must be in view. The opening size is read first,
 * because the test then overwrites it.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Game.Tests.World;
using HubCity.Presentation.Cameras;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Game.Tests.Presentation.Cameras;

public sealed class MapCameraTests
{
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    public void The_first_map_opens_inside_the_zoom_range_and_fits_whole_at_the_widest_zoom(float aspect)
    {
        using var map = new MapFixture();
        map.Manager.enabled = false;
        map.Runner.RunFor(1f);
        var camera = RenderCamera.main!;
        Assert.InRange(camera.orthographicSize, Config.Min_Camera_Size, Config.Max_Camera_Size);

        camera.aspectOverride = aspect;
        camera.orthographicSize = Config.Max_Camera_Size;
        var rig = camera.gameObject.GetComponent<CameraRig>()!;
        var ground = map.Runtime.Scenes.activeScene.rootObjects.Single(r => r.name == "Environment").Find("Ground/Lawn")!;
        var slab = ground.GetComponent<HubCity.Engine.Rendering.ModelRenderer>()!.model!.localBounds;
        // Only the position is added to the local bounds, so this holds for ground without
        // rotation or scale.
        var centre = ground.transform.position + slab.center;
        rig.PanTo(centre with { Y = 0 });
        // The camera needs time to settle over the centre before the corners are projected.
        map.Runner.RunFor(3f);

        for (int corner = 0; corner < 4; corner++)
        {
            // Bit 0 picks the X side and bit 1 the Z side: corner 2 is -X, +Z.
            var at = centre + new Vector3((corner & 1) == 0 ? -slab.extents.X : slab.extents.X, 0, (corner & 2) == 0 ? -slab.extents.Z : slab.extents.Z);
            var seen = camera.WorldToViewportPoint(at);
            Assert.True(seen.X is >= 0 and <= 1 && seen.Y is >= 0 and <= 1, $"corner {at} of the map lies outside the widest view at {seen}");
        }
    }
}
