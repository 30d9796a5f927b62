/*
 * Pins the car park and building formulas in Global to numbers worked out by hand. Each test
 * builds an EconomyFixture on the small first-map table, writes levels straight into its
 * TestLevels and calls the static formulas, which read those levels through Global. The fixture
 * must exist before the first formula call, since it supplies both the table and the levels, and
 * disposing it ends the runtime.
 */
using System.Numerics;
using HubCity.Data;

namespace HubCity.Game.Tests.Data.Formulas;

public class CarParkAndBuildingFormulaTests
{
    [Theory]
    [InlineData(1, 26000, 25000, 50500)]
    [InlineData(2, 51000, 41250, 106000)]
    [InlineData(3, 99500, 68100, 214000)]
    [InlineData(5, 396000, 185300, 866500)]
    [InlineData(10, 20775500, 2266200, 33449000)]
    public void Car_park_prices_follow_their_curves_rounded_up(int level, long spaces, long cars, long passengers)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        // The three tracks get the same level, so one row checks three separate price curves at
        // once.
        fixture.Levels.Facilities[0] = (level, level, level);
        Assert.Equal((new BigInteger(spaces), new BigInteger(cars), new BigInteger(passengers)),
            (Global.ParkCountUpCost(), Global.ParkCarUpCost(), Global.ParkPersonUpCost()));
    }

    [Fact]
    public void Car_park_and_fuel_station_levels_set_spaces_and_arrivals()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[0] = (3, 1, 1);
        fixture.Levels.Facilities[15] = (1, 3, 1);
        Assert.Equal((15, 5f, 6f, 9f), (Global.ParkCout(), Global.CarPerMinute(), Global.PersonPerMinute(), Global.JiaYouCarPerMinute()));
        fixture.Levels.Facilities[0] = (3, 4, 7);
        // From level 1 to level 4 cars rise from 5 to 11, which is 2 a level; from level 1 to
        // level 7 passengers rise from 6 to 24, which is 3 a level.
        Assert.Equal((11f, 24f), (Global.CarPerMinute(), Global.PersonPerMinute()));
    }

    /// <summary>
    /// The second machine costs 1.465 times the first at the same level: 1800 × 1.465 = 2637. In
    /// the last row index 1 lies past the end of the list, so the machine counts as level 0 and
    /// starts from 1400.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, 1400)]
    [InlineData(new[] { 1 }, 0, 1800)]
    [InlineData(new[] { 2 }, 0, 2300)]
    [InlineData(new[] { 3 }, 0, 3000)]
    [InlineData(new[] { 3, 1 }, 1, 2637)]
    [InlineData(new[] { 3 }, 1, 1400 * 1.465)]
    public void Machine_upgrades_grow_with_level_and_machine_index(int[] machines, int idx, double expected)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Buildings[0] = machines.ToList();
        Assert.Equal(new BigInteger(expected), Global.BuildingLvUpCost(0, idx));
    }

    /// <summary>
    /// The growth is steeper than the machine count: two machines pay 2.5 times the 510 of one,
    /// three pay 6 times, and an empty list pays nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 510)]
    [InlineData(new[] { 1, 1 }, 1275)]
    [InlineData(new[] { 1, 1, 1 }, 3060)]
    [InlineData(new int[0], 0)]
    public void A_building_pays_more_with_more_machines(int[] machines, long expected)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Buildings[2] = machines.ToList();
        Assert.Equal(new BigInteger(expected), Global.BuildingPrice(2));
    }

    /// <summary>
    /// Speed is 10 plus 0.6 for each level above the first, so level 11 gives 16. Waiting places
    /// grow in steps of five levels: 5 up to level 5, then 6 from level 6 and 7 at level 11.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10f)]
    [InlineData(2, 5, 10.6f)]
    [InlineData(5, 5, 12.4f)]
    [InlineData(6, 6, 13f)]
    [InlineData(11, 7, 16f)]
    public void Machine_levels_set_waiting_places_and_service_speed(int level, int places, float speed)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        Assert.Equal((places, speed), (Global.BuildingQueueNum(level), Global.BuildingServiceSpeed(level)));
    }

    [Fact]
    public void Legendary_upgrades_lower_machine_costs_raise_speed_and_raise_building_income()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Buildings[0] = new List<int> { 1 };
        fixture.Levels.Legendaries[5] = 2;
        fixture.Levels.Legendaries[4] = 5;
        fixture.Levels.Legendaries[9] = 1;
        fixture.Levels.Legendaries[1] = 1;
        // Two levels of 10 % take 20 % off the usual 1800. The speed below gains five levels of 10
        // % on its base of 10.
        Assert.Equal(new BigInteger(1440), Global.BuildingLvUpCost(0, 0));
        Assert.Equal(15f, Global.BuildingServiceSpeed(1));
        // 510 raised 50 % by the upgrade marked for buildings, then 10 % (cut) by the one for every income.
        Assert.Equal(new BigInteger(841), Global.BuildingPrice(0));
    }
}
