using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Effects;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Benchmarks.Navigation;

/// <summary>
/// A crowd of about a thousand walkers on a 200 × 200 ground with twelve blocks in the way: walkers come
/// in along the west edge, are served for a second at one of a hundred counters on the plaza and leave
/// by the east edge. The camera frames everything, so every walker counts as in view.
/// </summary>
public static class MovementCrowdScene
{
    public const string Name = "MovementCrowd";

    public static void Build()
    {
        MoverTemplates.Register(Group("Templates", null, active: false));
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 160f;
        camera.farClipPlane = 3000f;
        cam.transform.position = new Vector3(-300, 420, -300);
        cam.transform.LookAt(Vector3.Zero);
        new SceneObject("EffectsManager").AddComponent<EffectsManager>();

        var world = Group("World", null);
        var grid = Ground(world);
        Walkable(grid, "Ground", Vector3.Zero, new Vector2(200, 200));
        var random = new Random(12);
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(random.Next(-60, 60), 0, random.Next(-90, 90));
            Blocked(grid, "Block" + i, at, new Vector2(random.Next(6, 16), random.Next(6, 16)));
        }

        var paths = PathRoot("Paths").gameObject;
        // Lines, not points: a point is held from the moment it is chosen, a line only counts its walkers.
        var exits = TargetGroup<TargetGroup>(paths, TargetEnum.PassengerExit1);
        for (int i = 0; i < 20; i++) Exit(Line(exits, new Vector3(90, 0, -90 + i * 9.5f), TargetDirectionEnum.XP, 8, 0.8f), 0.1f);
        var plaza = TargetGroup<TargetAreaMin>(paths, TargetEnum.Hall, "Plaza");
        for (int g = 0; g < 4; g++)
        {
            var counters = TargetGroup<TargetGroup>(plaza.gameObject, TargetEnum.Shop1 + g);
            MustPass(counters, MustPassPhaseEnum.Middle, false, exits);
            for (int i = 0; i < 10; i++) Selector(Line(counters, new Vector3(-20 + 12 * g, 0, -85 + i * 18f), TargetDirectionEnum.ZP, 12, 0.8f), 0.5f);
        }
        for (int i = 0; i < 20; i++)
        {
            var door = Obj("Entrance" + i, world, new Vector3(-97, 0, -90 + i * 9.5f), yawDegrees: 90);
            Spawner<AIPoolAuto>(door, AIEnum.Passenger, -1, 0.5f, i * 0.02f, TargetEnum.Hall);
        }
    }
}
