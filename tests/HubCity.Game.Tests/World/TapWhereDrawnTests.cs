using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;
using HubCity.Nodesim.Facilities;
using HubCity.Scenes;

namespace HubCity.Game.Tests.World;

/// <summary>
/// A player taps a building or facility where they see it: the middle of what is drawn for it, through
/// the camera. Every one of them must answer such a tap, or (ticket check before its platform) say why not.
/// </summary>
public sealed class TapWhereDrawnTests
{
    private static IEnumerable<T> All<T>(MapFixture map) where T : class =>
        map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true));

    [Fact]
    public void Every_built_facility_and_building_opens_its_page_when_the_middle_of_its_model_is_tapped()
    {
        using var map = new MapFixture(before: _ => FullMapScenario.RaiseLevels());
        map.Runner.RunFor(2);
        var missed = new List<string>();

        foreach (var facility in All<FacilityCom>(map))
        {
            string expected = facility.ConfigID != 0 ? "GoTo LvUpFacility" : "GoTo Park";
            if (facility.OnTap(HitsAt(map, MiddleOfDrawn(facility.gameObject)), false) != expected) missed.Add($"facility {facility.ConfigID} ({facility.gameObject.name})");
        }
        foreach (var building in All<BuildingCom>(map))
        {
            if (building.OnTap(HitsAt(map, MiddleOfDrawn(building.gameObject)), false) != "GoTo LvUpBuilding") missed.Add($"building {building.ConfigID} ({building.gameObject.name})");
        }

        Assert.True(missed.Count == 0, "a tap on the middle of these opened nothing: " + string.Join(", ", missed));
    }

    /// <summary>Centre of the box around everything shown under the object, in world space.</summary>
    private static Vector3 MiddleOfDrawn(SceneObject root)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<ModelRenderer>(false))
        {
            if (renderer.model == null || !renderer.gameObject.activeInHierarchy) continue;
            var b = renderer.model.localBounds;
            Bounds.Enclose(renderer.transform.localToWorldMatrix, b.center, b.extents, ref lo, ref hi);
        }
        Assert.True(lo.X <= hi.X, $"{root.name} shows no model");
        return (lo + hi) / 2f;
    }

    private static IReadOnlyList<RaycastHit> HitsAt(MapFixture map, Vector3 world)
    {
        var camera = Camera.main!;
        var screen = camera.WorldToScreenPoint(world);
        return PhysicsWorld.Of(map.Runtime).RaycastAll(camera.ScreenPointToRay(screen), float.PositiveInfinity, Physics.DefaultRaycastLayers);
    }
}
