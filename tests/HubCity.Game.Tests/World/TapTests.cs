/*
 * Checks which taps on the map a facility or building answers: OnTap returns the message that
 * opens a view, or null when the tap is ignored. The first tests start a MapFixture, run it for a
 * second and pass hand-made hits to OnTap, so only the choice of objects matters. The last test
 * sets the facilities to a chosen stage and casts real rays through the camera at what each
 * handler draws, so models and colliders have to agree.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Data.Tables;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;
using HubCity.Nodesim.Facilities;

namespace HubCity.Game.Tests.World;

public sealed class TapTests
{
    /// <summary>
    /// Makes a hit without casting a ray. An object that has no box collider gets one added, which
    /// the bare VIP car below relies on; point, normal and distance are the same for each hit.
    /// </summary>
    private static RaycastHit Hit(SceneObject obj) => new(obj.GetComponent<BoxCollider>() ?? obj.AddComponent<BoxCollider>(), Vector3.Zero, Vector3.UnitY, 1);

    /// <summary>
    /// Looks through inactive objects too, and throws unless exactly one facility has the id.
    /// </summary>
    private static FacilityCom Facility(MapFixture map, int id) =>
        map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<FacilityCom>(true)).Single(f => f.ConfigID == id);

    private static SceneObject TapArea(FacilityCom com) =>
        com.GetComponentsInChildren<BoxCollider>(true).First(b => b.gameObject.name == "TapArea").gameObject;

    [Theory]
    [InlineData(1, "GoTo LvUpFacility")]
    [InlineData(0, "GoTo Park")]
    public void A_tap_on_a_built_facility_opens_its_view(int id, string message)
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var com = Facility(map, id);
        Assert.Equal(message, com.OnTap(new[] { Hit(TapArea(com)) }, false));
        Assert.Null(com.OnTap(new[] { Hit(TapArea(com)) }, true));   // started over the interface
    }

    [Fact]
    public void While_a_popup_is_on_screen_facilities_and_buildings_ignore_taps()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var com = Facility(map, 1);
        var hall = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<BuildingCom>(true)).Single(b => b.ConfigID == 0);
        // One hit for each collider of the building, made before the popup opens. The same list is
        // used with and without the popup, so only the popup can change the answer.
        var hallHits = hall.GetComponentsInChildren<BoxCollider>(true).Select(c => Hit(c.gameObject)).ToList();
        Assert.NotNull(hall.OnTap(hallHits, false));

        var options = HubCity.Engine.UI.PopupManager.Current.Show("Popup_Option")!;
        // Half a second for the popup to come on screen; the same time is given after Close before
        // the facility must answer again.
        map.Runner.RunFor(0.5f);
        Assert.Null(com.OnTap(new[] { Hit(TapArea(com)) }, false));
        Assert.Null(hall.OnTap(hallHits, false));

        options.Close();
        map.Runner.RunFor(0.5f);
        Assert.Equal("GoTo LvUpFacility", com.OnTap(new[] { Hit(TapArea(com)) }, false));
    }

    [Fact]
    public void A_tap_through_a_vip_car_and_a_facility_opens_nothing()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var com = Facility(map, 1);
        // The object has the name of a VIP car but no VIP component, so the name is what the
        // facility can go by. Its own tap area is also among the hits and would open the view if
        // the car were not there.
        var vip = new SceneObject("Car_vip_01");
        Assert.Null(com.OnTap(new[] { Hit(vip), Hit(TapArea(com)) }, false));
    }

    [Fact]
    public void A_locked_facility_and_another_facility_ignore_the_tap()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var bus = Facility(map, 1);
        var shop = Facility(map, 2);
        Assert.Null(shop.OnTap(new[] { Hit(TapArea(bus)) }, false));   // the tap was on the bus stop
    }

    /// <summary>Every facility of the table, unlocked at the first level of its stage (or its last stage).</summary>
    private static void EveryFacilityAtStage(HubCity.Data.Manager.GameDataManager data, int stage)
    {
        for (int id = 0; id <= 20; id++)
        {
            var stages = GameConfigManager.instance.GetFacilityById(id).children;
            var domain = data.GetFacilityById(id);
            domain.UnLock();
            // A stage past the end takes the last one, and a minLv below 1 becomes level 1. With
            // three stages, stage 4 picks index 2. A facility without stages keeps its level.
            if (stages.Length > 0) domain.level_1 = Math.Max(1, stages[Math.Min(stage, stages.Length - 1)].minLv);
        }
        if (stage > 0) data.GetFacilityById(0).level_1 = 10;   // every car-park row and the garage
    }

    private static Bounds DrawnBounds(SceneObject obj)
    {
        // The box starts inside out, so the first model sets both corners. Each model's local box
        // goes through its renderer's matrix, which makes the result a world-space box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in obj.GetComponentsInChildren<ModelRenderer>())
        {
            if (r.model is not { } model) continue;
            Bounds.Enclose(r.transform.localToWorldMatrix, model.localBounds.center, model.localBounds.extents, ref min, ref max);
        }
        return Bounds.FromMinMax(min, max);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_tap_on_the_middle_of_each_drawn_facility_reaches_its_own_handler(int stage)
    {
        using var map = new MapFixture(before: data => EveryFacilityAtStage(data, stage));
        map.Runner.RunFor(1);
        var camera = Camera.main!;
        var physics = PhysicsWorld.Of(map.Runtime);
        var coms = map.Runtime.Scenes.activeScene.rootObjects.Single(r => r.name == "Environment").GetComponentsInChildren<BaseCom>().ToList();
        // Without these counts the loop below would pass on an empty list. The 21 facilities match
        // the ids 0 to 20 that EveryFacilityAtStage unlocks.
        Assert.Contains(coms, c => c is OfficeCom);
        Assert.Equal(4, coms.Count(c => c is BuildingCom));
        Assert.Equal(21, coms.Count(c => c is FacilityCom));
        // Misses are collected instead of failing at the first, so one run names each handler that
        // did not answer and what the ray met first.
        var missed = new List<string>();
        foreach (var com in coms)
        {
            // The middle of the stage model it shows, or of all it draws when it has none (the car park
            // before its garage, the buildings, the office).
            var points = (com as FacilityCom)?.LvModels.Where(m => m is { isDestroyed: false, activeInHierarchy: true })
                .Select(m => DrawnBounds(m).center).ToList() ?? new List<Vector3>();
            if (points.Count == 0) points.Add(DrawnBounds(com.gameObject).center);
            foreach (var point in points)
            {
                var screen = camera.WorldToScreenPoint(point);
                // The handler gets the whole list of hits along the ray, not just the nearest, so
                // something standing in front is for OnTap to judge.
                var hits = physics.RaycastAll(camera.ScreenPointToRay(screen), float.PositiveInfinity, Physics.DefaultRaycastLayers);
                if (com.OnTap(hits, false) == null)
                    missed.Add(com.gameObject.name + " at " + point + ", first hit " + (hits.Length > 0 ? hits[0].gameObject.GetComponentInParent<BaseCom>()?.gameObject.name : "none"));
            }
        }
        Assert.Empty(missed);
    }
}
