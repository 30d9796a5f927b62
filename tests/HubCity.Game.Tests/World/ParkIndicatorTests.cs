/*
 * Sets the parked-car count by hand and checks the number the car park's sign then shows.
 */
using HubCity.Data;
using HubCity.Nodesim.Facilities;

namespace HubCity.Game.Tests.World;

public sealed class ParkIndicatorTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(-2)]
    public void The_car_park_sign_shows_the_free_places_and_never_fewer_than_none(int free)
    {
        using var map = new MapFixture();
        // With the manager off, its traffic cannot change the count set below.
        map.Manager.enabled = false;
        var sign = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<Indicator>(true)).Single(i => i.ConfigID == 0 && i.spawnPoint == null);

        // A free value of -2 parks two cars too many, and the sign must read 0.
        map.Game.CarParkCount = Global.ParkCout() - free;
        map.Runner.Step(2);

        Assert.Equal(Math.Max(0, free).ToString(System.Globalization.CultureInfo.InvariantCulture), sign.text!.text);
    }
}
