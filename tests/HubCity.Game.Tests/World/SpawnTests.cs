/*
 * Checks how many walkers, fuel cars and garage cars are let in, and how many passengers an
 * arriving vehicle carries. The admission tests build a SmallWorld, place a few nodes, call Start
 * to create the agent manager, and then write a live counter just below or at its limit. The load
 * tests call static functions directly and compare plain numbers.
 */
using HubCity.Nodesim.Facilities;
using Hubworks.Objects;
using static HubCity.Game.Tests.World.SmallWorld;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Game.Tests.World;

public sealed class SpawnTests
{
    [Theory]
    [InlineData(499, 1)]
    [InlineData(500, 0)]
    public void Walkers_stop_coming_at_five_hundred_passengers(int alive, int expected)
    {
        using var world = new SmallWorld();
        // Far away, so nobody arrives and leaves during the test.
        var far = End("Far", world.Env, At(0, 2000));
        var spawn = Obj("Walkers", world.Env, At(0, 0)).AddComponent<InitialSpawnPoint>();
        spawn.id = InitialSpawnPoint.OnFootId;
        spawn.StartNode = far;
        spawn.spawnTemplates = new[] { world.Templates.Passenger };
        var manager = world.Start();
        // Written after Start, once the manager exists: 499 leaves room for one walker, 500 for
        // none.
        world.Live.personCount = alive;
        world.Runner.RunFor(40);
        Assert.Equal(expected, manager.passagerEntities.Count);
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    public void The_fuel_station_admits_at_most_seven_cars_on_their_way(int onTheirWay, int expected)
    {
        // The callback runs inside the constructor, so the facility is open before the spawn point
        // exists.
        using var world = new SmallWorld(data => data.GetFacilityById(15).UnLock());
        var far = End("Far", world.Env, At(3000, 0));
        var spawn = Obj("FuelCars", world.Env, At(0, 0)).AddComponent<InitialSpawnPoint>();
        spawn.id = InitialSpawnPoint.FuelCarId;
        spawn.StartNode = far;
        spawn.spawnTemplates = new[] { world.Templates.Car };
        var manager = world.Start();
        world.Live.CarJiaYouCount = onTheirWay;
        world.Runner.RunFor(150);   // at one car a minute, room for two more if nothing stopped it
        Assert.Equal(expected, manager.transportEntities.Count);
        // The admitted car is counted as well: 6 becomes 7, while 7 stays 7.
        Assert.Equal(onTheirWay + expected, world.Live.CarJiaYouCount);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_forty_place_car_park_lets_cars_into_its_garage_while_fewer_than_ten_are_coming(int coming, bool admits)
    {
        using var world = new SmallWorld(data => data.GetFacilityById(0).level_1 = 8);
        var garage = Obj("Garage", world.Env, At(0, 0)).AddComponent<Garage>();
        garage.InNode = End("Inside", world.Env, At(0, 0));
        garage.ComingNode = Pass("Ramp", world.Env, At(0, -5), garage.InNode);
        world.Start();
        garage.m_CarCout = coming;
        // Called directly with zero elapsed time, so the gate is judged on the count just written
        // and no frame can change it in between.
        garage.Step(0);
        Assert.Equal(admits, garage.m_comingNode!.active);
    }

    /// <summary>
    /// The load grows more slowly than the rate: 8 a minute gives 24, three for each walker, 20
    /// gives 40, only two, and 150 gives 100.
    /// </summary>
    [Theory]
    [InlineData(8f, 24)]
    [InlineData(20f, 40)]
    [InlineData(45f, 60)]
    [InlineData(150f, 100)]
    [InlineData(12f, 30)]
    public void The_shuttle_load_follows_the_walkers_per_minute(float perMinute, int load) =>
        Assert.Equal(load, InitialSpawnPoint.ShuttleLoad(perMinute));

    [Theory]
    [InlineData(20, 4)]
    [InlineData(4, 1)]     // the draw gives 0, raised to one
    [InlineData(100, 5)]   // at most five
    public void Platform_vehicles_arrive_with_a_few_passengers_aboard(int seats, int aboard)
    {
        using var world = new SmallWorld();
        Assert.Equal(aboard, InitialSpawnPoint.InitialLoad(seats));
    }

    /// <summary>
    /// The rows fit a sum of draw and upgrade: 1 + 84 = 85 and 1 + 90 = 91 give two passengers, as
    /// 85 + 0 does, while 94 gives three and 95 four.
    /// </summary>
    [Theory]
    [InlineData(84, 0, 1)]
    [InlineData(85, 0, 2)]
    [InlineData(94, 0, 3)]
    [InlineData(95, 0, 4)]
    [InlineData(1, 84, 2)]   // 85 - 84 = 1: no draw from 1 to 99 can give a single passenger
    [InlineData(1, 90, 2)]
    public void Parked_cars_bring_more_passengers_with_the_legendary_upgrade(int draw, int legendary, int passengers) =>
        Assert.Equal(passengers, ParkingSpace.PassengersOutOfCar(draw, legendary));
}
