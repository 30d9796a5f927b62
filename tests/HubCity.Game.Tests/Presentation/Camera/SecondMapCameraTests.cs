/*
 * Checks that the second map and its camera suit each other: the pan limits cover the lots, the
 * widest zoom shows the whole ground, and a new game opens with its first facilities on screen and
 * not under the interface. Each test loads the map through SecondMapFixture and runs frames before
 * measuring. The helpers at the end find map objects, give the corners of ground rectangles and
 * collect the interface's screen rectangles, which are compared with projected world points in
 * pixels.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.UI;
using HubCity.Game.Tests.World.SecondMap;
using HubCity.Presentation.Cameras;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Game.Tests.Presentation.Cameras;

public sealed class SecondMapCameraTests
{
    [Fact]
    public void The_camera_may_be_panned_over_every_lot_of_the_second_map()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(0.5f);
        var rig = RenderCamera.main!.gameObject.GetComponent<CameraRig>()!;
        // The rig's map rect is flat, so its y range serves as the Z range of the ground
        // rectangle.
        var bounds = new GroundRect(rig.mapSize.xMin, rig.mapSize.yMin, rig.mapSize.xMax, rig.mapSize.yMax);
        var lots = map.All<Footprint>().ToList();
        // Assert.All passes on an empty list, so a map that loaded no lots has to be caught here.
        Assert.NotEmpty(lots);
        Assert.All(lots, lot => Assert.True(bounds.Holds(lot.rect), $"{lot.transform.GetPath()} ({lot.rect}) lies outside the camera's limits {bounds}"));
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(16f / 10f)]
    public void The_whole_second_map_fits_in_view_at_the_widest_zoom(float aspect)
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(0.5f);
        var camera = RenderCamera.main!;
        camera.aspectOverride = aspect;
        camera.orthographicSize = Config.Max_Camera_Size;
        var rig = camera.gameObject.GetComponent<CameraRig>()!;
        var (centre, extents) = Ground(map);
        // The look point lies on the floor, so the height of the slab's centre is dropped. The run
        // that follows lets the camera settle before the corners are projected.
        rig.PanTo(centre with { Y = 0 });
        map.Runner.RunFor(3f);

        for (int corner = 0; corner < 4; corner++)
        {
            // The two low bits of the counter choose the sides: 0 is -X -Z, 1 is +X -Z, 2 is -X +Z
            // and 3 is +X +Z.
            var at = centre + new Vector3((corner & 1) == 0 ? -extents.X : extents.X, 0, (corner & 2) == 0 ? -extents.Z : extents.Z);
            var seen = camera.WorldToViewportPoint(at);
            Assert.True(seen.X is >= 0 and <= 1 && seen.Y is >= 0 and <= 1, $"corner {at} of the map lies outside the widest view at {seen}");
        }
    }

    // What a new player starts with: the car park, the road in past its barrier, the three halls on the
    // way to the square, the washroom, the first coach bay and the first café to build.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_new_second_map_opens_on_the_first_facilities_clear_of_the_interface(int width, int height)
    {
        using var map = new SecondMapFixture();
        // The screen is resized before any frame runs, so the opening view and the interface
        // layout are both worked out for this size.
        map.Runtime.Screen.Resize(width, height);
        map.Runner.RunFor(2f);
        var camera = RenderCamera.main!;
        Assert.InRange(camera.orthographicSize, Config.Min_Camera_Size, Config.Max_Camera_Size);
        var hud = Interface(map, width, height);
        // An empty list would make the overlap checks below pass without testing anything.
        Assert.NotEmpty(hud);

        // Paths are relative to the Environment object; a missing one throws in Object rather than
        // being skipped.
        string[] keys = { "Facility_0", "Facility_0/Built/Barrier", "Building_0", "Building_1", "Building_2", "Building_3", "Facility_1", "Facility_2" };
        foreach (var path in keys)
        {
            var obj = Object(map, path);
            // An object with no Footprint, which has no lot of its own, is given a small rectangle
            // around its position instead.
            var lot = obj.GetComponent<Footprint>()?.rect ?? GroundRect.Around(obj.transform.position.X, obj.transform.position.Z, 2, 2);
            foreach (var corner in Corners(lot))
            {
                var s = camera.WorldToScreenPoint(corner);
                Assert.True(s.X is >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height, $"{path} corner {corner} is off screen at {s}");
                // Only the corners are tested, so a panel lying wholly inside a lot's outline
                // would not be noticed.
                foreach (var (name, r) in hud)
                    Assert.False(r.Contains(new Vector2(s.X, s.Y)), $"{path} corner {corner} at {s} lies under {name} {r}");
            }
        }
    }

    /// <summary>
    /// Corners lie at height 0, so it is the lot's outline on the ground that must be visible, not
    /// the top of its building.
    /// </summary>
    private static IEnumerable<Vector3> Corners(GroundRect r)
    {
        yield return new Vector3(r.MinX, 0, r.MinZ);
        yield return new Vector3(r.MaxX, 0, r.MinZ);
        yield return new Vector3(r.MinX, 0, r.MaxZ);
        yield return new Vector3(r.MaxX, 0, r.MaxZ);
    }

    private static SceneObject Object(SecondMapFixture map, string path)
    {
        // Single throws if the scene has no Environment root or more than one, so a wrongly loaded
        // scene fails at once.
        var env = map.Runtime.Scenes.activeScene.rootObjects.Single(r => r.name == "Environment");
        return env.Find(path) ?? throw new InvalidOperationException($"no {path} on the map");
    }

    /// <summary>
    /// Gives the sand's centre in world space and its half sizes. Only the position is added to the
    /// local bounds, so the ground must have no rotation or scale.
    /// </summary>
    private static (Vector3 centre, Vector3 extents) Ground(SecondMapFixture map)
    {
        var ground = Object(map, "Ground/Sand");
        var slab = ground.GetComponent<ModelRenderer>()!.model!.localBounds;
        return (ground.transform.position + slab.center, slab.extents);
    }

    /// <summary>
    /// The screen rectangles of the main screen's visible panels and buttons, and of the bottom row as a
    /// whole (the gaps between its buttons are too narrow to show anything); the full-screen holders have
    /// no picture of their own.
    /// </summary>
    private static List<(string name, Rect rect)> Interface(SecondMapFixture map, int width, int height)
    {
        // Hidden, disabled, fully transparent and empty images cover nothing and are left out. So
        // is any image of half the screen or more, which at 1280 by 720 means 460,800 square
        // pixels; otherwise a full-screen backdrop would cover every corner.
        var panels = map.All<Image>()
            .Where(i => i.gameObject.activeInHierarchy && i.enabled && i.color.a > 0f)
            .Select(i => (name: i.transform.GetPath(), rect: i.rectTransform.screenRect))
            .Where(x => x.rect.width > 0 && x.rect.height > 0 && x.rect.width * x.rect.height < width * height / 2f)
            .ToList();
        // The row is found by its layout group, not by an image, so it is added whatever the
        // filter above decided. Single requires exactly one group of this name.
        var bottom = map.All<HorizontalLayoutGroup>().Single(g => g.gameObject.name == "BottomGroup");
        panels.Add((bottom.transform.GetPath(), bottom.rectTransform.screenRect));
        return panels;
    }
}
