/*
 * Casts rays from camera pixels at box colliders and checks which box is hit, where, and in what
 * order. Each test starts a headless runner before it makes any scene object, places its boxes,
 * and turns a pixel into a ray with the camera. The expected pixels and distances follow from the
 * camera's size and the runner's 1280 x 720 screen. The last test casts nothing: it checks the
 * axis-aligned bounds of a turned collider and of a built model.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;
// The folder namespace hides the engine's static class of the same name.
using Casts = HubCity.Engine.Physics.Physics;

namespace HubCity.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>An orthographic camera 20 units above the ground looking straight down, +Z at the top of the screen.</summary>
    private static Camera TopDownCamera()
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.SetPositionAndRotation(new Vector3(0, 20, 0), Mathf.Euler(90, 0, 0));
        var camera = obj.AddComponent<Camera>();
        // Half the height of the view: 10 units fill 720 pixels, so one unit is 72 pixels.
        camera.orthographicSize = 5f;
        return camera;
    }

    /// <summary>
    /// The collider keeps its default size of one unit, so a box placed at height 0 has its top
    /// face at 0.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = position;
        return obj.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_tap_hits_the_box_under_that_pixel_on_its_top_face()
    {
        using var runner = new HeadlessRunner(); // 1280 x 720
        var camera = TopDownCamera();
        Box("Centre", Vector3.Zero);
        // Pixel y grows downwards, so a box at z = 2 lies above the middle row, at 360 - 144 =
        // 216.
        Box("Corner", new Vector3(3, 0, 2));
        // 3 units right of centre: 3 / (2 * 5 * 16/9) of 1280 pixels = 216; 2 units up: 2 / 10 of 720 = 144.
        Assert.True(Casts.Raycast(camera.ScreenPointToRay(new Vector2(640 + 216, 360 - 144)), out var hit));
        Assert.Equal("Corner", hit.gameObject.name);
        AssertClose(new Vector3(3, 0.5f, 2), hit.point);
        AssertClose(Vector3.UnitY, hit.normal);
        // The ray starts on the near plane, not at the camera, so that stretch is missing from the
        // distance down to the top face at 0.5.
        Assert.Equal(20f - camera.nearClipPlane - 0.5f, hit.distance, 3);

        Assert.True(Casts.Raycast(camera.ScreenPointToRay(new Vector2(640, 360)), out hit));
        Assert.Equal("Centre", hit.gameObject.name);
        // That pixel is 540 left of and 260 above the centre, about 7.5 and 3.6 units, where no
        // box stands.
        Assert.False(Casts.Raycast(camera.ScreenPointToRay(new Vector2(100, 100)), out _));
    }

    [Fact]
    public void The_nearest_box_wins_and_ignored_disabled_or_inactive_ones_are_passed_through()
    {
        using var runner = new HeadlessRunner();
        var camera = TopDownCamera();
        // This one ray runs down through x = z = 0, where all five boxes are stacked. From the top
        // it meets Hidden, Off, Shield, Roof and Ground, so each box that is passed over lies in
        // front of the expected hit.
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        Box("Ground", Vector3.Zero);
        Box("Roof", new Vector3(0, 3, 0));
        var shield = Box("Shield", new Vector3(0, 6, 0), Casts.IgnoreRaycastLayer);
        var off = Box("Off", new Vector3(0, 9, 0));
        off.enabled = false;
        var hidden = Box("Hidden", new Vector3(0, 12, 0));
        hidden.gameObject.SetActive(false);

        Assert.True(Casts.Raycast(ray, out var hit));
        Assert.Equal("Roof", hit.gameObject.name);
        Assert.True(Casts.Raycast(ray, out hit, layerMask: Casts.AllLayers));
        Assert.Equal("Shield", hit.gameObject.name);
        // Roof is the first box that counts without a layer mask, and its top at 3.5 is 16.5 below
        // the camera, beyond a reach of 10.
        Assert.False(Casts.Raycast(ray, maxDistance: 10f));
        Assert.Equal(new[] { "Roof", "Ground" }, Casts.RaycastAll(ray).Select(h => h.gameObject.name));

        // The hit still holds Shield, from the cast with all layers. The step gives the
        // destruction a frame to take effect before the next cast, which would otherwise be
        // expected to meet Shield first.
        SceneObject.Destroy(hit.gameObject);
        runner.Step();
        Assert.Equal("Roof", Casts.RaycastAll(ray, layerMask: Casts.AllLayers)[0].gameObject.name);
    }

    [Theory]
    [InlineData(0f, 1f, 0.6f, false)]  // just outside a unit box
    [InlineData(45f, 1f, 0.6f, true)]  // turned 45°, its corner reaches 0.707
    [InlineData(0f, 2f, 0.9f, true)]   // stretched to two units wide
    [InlineData(0f, 2f, 1.1f, false)]
    public void A_box_turns_and_scales_with_its_transform(float turnY, float scaleX, float tapX, bool expectHit)
    {
        using var runner = new HeadlessRunner();
        var camera = TopDownCamera();
        var box = Box("Box", Vector3.Zero);
        box.transform.rotation = Mathf.Euler(0, turnY, 0);
        box.transform.localScale = new Vector3(scaleX, 1, 1);
        // The point lies at height 0 inside the box, but the camera looks straight down, so height
        // does not change the pixel; only tapX decides between hit and miss.
        var pixel = camera.WorldToScreenPoint(new Vector3(tapX, 0, 0));
        Assert.Equal(expectHit, Casts.Raycast(camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y))));
    }

    [Fact]
    public void Through_an_angled_camera_the_pixel_of_a_box_leads_back_to_that_box()
    {
        using var runner = new HeadlessRunner();
        var cam = new SceneObject("Iso");
        cam.transform.position = new Vector3(-12, 14, -12);
        // Looking along the negated position aims the camera at the origin, which puts Box0 under
        // the centre pixel.
        cam.transform.rotation = Mathf.LookRotation(-cam.transform.position);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        var targets = new[] { new Vector3(0, 0, 0), new Vector3(4, 0, -3), new Vector3(-5, 0, 4) };
        for (int i = 0; i < targets.Length; i++) Box("Box" + i, targets[i]);
        Assert.True(Casts.Raycast(camera.ScreenPointToRay(new Vector2(640, 360)), out var centre));
        Assert.Equal("Box0", centre.gameObject.name);
        for (int i = 0; i < targets.Length; i++)
        {
            // The ray through the pixel of a box's centre must pass through that centre again, so
            // a mismatch between the two conversions shows up as a wrong name or a miss.
            var pixel = camera.WorldToScreenPoint(targets[i]);
            Assert.True(Casts.Raycast(camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)), out var hit));
            Assert.Equal("Box" + i, hit.gameObject.name);
        }
    }

    [Fact]
    public void The_boxes_around_a_turned_collider_and_a_model_with_turned_parts_hold_every_corner()
    {
        using var runner = new HeadlessRunner();
        var box = Box("Hall", new Vector3(10, 0, 0));
        box.center = new Vector3(0, 0.5f, 0);
        box.size = new Vector3(2, 1, 4);
        box.transform.rotation = Mathf.Euler(0, 90, 0);
        // The offset points along the turning axis, so the turn leaves it alone; the 2 x 4
        // footprint becomes 4 x 2.
        AssertClose(new Vector3(10, 0.5f, 0), box.bounds.center);
        AssertClose(new Vector3(4, 1, 2), box.bounds.size);

        var model = new ModelBuilder("Kiosk")
            .Box(new Vector3(1, 0, 0), new Vector3(2, 1, 4), Color.white, Mathf.Euler(0, 90, 0))
            .Sphere(new Vector3(0, 2, 0), Vector3.One, Color.white)
            .Build();
        // The turned box covers x -1 to 3, y -0.5 to 0.5 and z -1 to 1, and the sphere reaches up
        // to y 2.5. Together that is 4 x 3 x 2 around (1, 1, 0).
        AssertClose(new Vector3(1, 1, 0), model.localBounds.center);
        AssertClose(new Vector3(4, 3, 2), model.localBounds.size);
    }

    /// <summary>
    /// Allows a thousandth of a unit, since turned positions and sizes come out of float arithmetic
    /// and rarely match exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
