using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Physics;
using HubCity.Nodesim.Facilities;

namespace HubCity.Game.Tests.World;

public sealed class TapTests
{
    private static RaycastHit Hit(SceneObject obj) => new(obj.GetComponent<BoxCollider>() ?? obj.AddComponent<BoxCollider>(), Vector3.Zero, Vector3.UnitY, 1);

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
    public void A_tap_through_a_vip_car_and_a_facility_opens_nothing()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var com = Facility(map, 1);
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
}
