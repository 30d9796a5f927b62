/*
 * Covers the rules that differ between the two maps: vehicle groups, unlock order, shared
 * upgrades, the tutorial and level limits. The current map is the static
 * GameConfigNew.CurSceneIndex, which the formulas consult when called, so a test can switch maps
 * halfway. A table is registered as "config" for the first map or "config2" for the second, and
 * must be in place before a formula needs it.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Tables;

namespace HubCity.Game.Tests.Data.Formulas;

public class MapRuleTests
{
    /// <summary>
    /// A result of -1 has two meanings: the id is no station, or, as with 19 and 20, it is a
    /// station outside the vehicle groups.
    /// </summary>
    [Theory]
    [InlineData(0, false, -1)]
    [InlineData(1, true, 1)]
    [InlineData(6, true, 1)]
    [InlineData(28, true, 1)]
    [InlineData(8, true, 4)]
    [InlineData(25, true, 4)]
    [InlineData(18, true, 17)]
    [InlineData(11, true, 13)]
    [InlineData(22, true, 13)]
    [InlineData(19, true, -1)]
    [InlineData(20, true, -1)]
    [InlineData(15, false, -1)]
    [InlineData(33, false, -1)]
    public void Stations_and_their_vehicle_groups(int id, bool station, int firstOfGroup)
    {
        Assert.Equal((station, firstOfGroup), (Global.isStation(id), Global.GetFacilityFirstID(id)));
    }

    [Fact]
    public void On_the_first_map_the_previous_record_must_be_unlocked_first()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        // The argument is a position in the table, not an id: this table has no id 3, and position
        // 3 holds id 15, whose predecessor is id 2.
        Assert.Equal(2, Global.GetPrevConfig(3).id);
        Assert.Equal(1, Global.GetPrevConfig(2).id);
    }

    /// <summary>
    /// Looking back from position 3 passes over id 27 and lands on id 1. Position 5 is one past the
    /// last entry, and passes over id 28 to reach id 3.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 1)]
    [InlineData(5, 3)]
    public void On_the_second_map_extra_stops_of_a_group_are_skipped_when_looking_back(int id, int expected)
    {
        using var fixture = new EconomyFixture();
        fixture.Runtime.Resources.AddText("config2", FormulaTables.MapTwo);
        GameConfigNew.CurSceneIndex = 2;
        Assert.Equal(expected, Global.GetPrevConfig(id).id);
    }

    [Fact]
    public void On_the_second_map_a_vehicle_group_shares_the_upgrades_of_its_first_station()
    {
        using var fixture = new EconomyFixture();
        fixture.Runtime.Resources.AddText("config2", FormulaTables.MapTwo);
        fixture.Levels.Legendaries[12] = 1;
        Assert.Equal(new BigInteger(100), Global.GetLegendaryEarnTotal(100, 28));
        GameConfigNew.CurSceneIndex = 2;
        // The first assertion ran on the first map's table, so Init has to load the second one
        // before its upgrades can count.
        GameConfigManager.instance.Init();
        Assert.Equal((1, 13, 4, 17, 3), (Global.ProcessTransportID(28), Global.ProcessTransportID(22),
            Global.ProcessTransportID(25), Global.ProcessTransportID(31), Global.ProcessTransportID(3)));
        // Platform 28 maps to 1, the station the upgrade is marked for, and one level of 100 %
        // doubles the income.
        Assert.Equal(new BigInteger(200), Global.GetLegendaryEarnTotal(100, 28));
        fixture.Levels.Buildings[0] = new List<int> { 1 };
        Assert.Equal(new BigInteger(2550), Global.BuildingPrice(0));
    }

    /// <summary>
    /// Marks 100 and -1 end just the forced part, so a call with forcedOnly false still reports a
    /// running tutorial; -2 ends both. On the second map the answer is false for each of these
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(99, true, true)]
    [InlineData(100, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(-2, true, false)]
    [InlineData(100, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(-2, false, false)]
    public void The_tutorial_runs_until_its_end_marks(int step, bool forcedOnly, bool running)
    {
        using var fixture = new EconomyFixture();
        fixture.Levels.guideStepId = step;
        Assert.Equal(running, Global.isGuideRuning(forcedOnly));
        GameConfigNew.CurSceneIndex = 2;
        Assert.False(Global.isGuideRuning(forcedOnly));
    }

    [Fact]
    public void The_supermarket_has_fewer_seat_levels_on_the_first_map()
    {
        using var fixture = new EconomyFixture();
        Assert.Equal(6, Config.Facility_SM_Max_Level2);
        GameConfigNew.CurSceneIndex = 2;
        Assert.Equal(10, Config.Facility_SM_Max_Level2);
    }

    [Fact]
    public void Offline_money_is_income_per_second_times_the_seconds()
    {
        using var fixture = new EconomyFixture();
        // The income of 10 to the power of 20 exceeds a 64-bit integer, so the product is exact
        // only if the whole calculation stays in BigInteger.
        fixture.Levels.TotalPerSecond = BigInteger.Pow(10, 20);
        Assert.Equal(BigInteger.Pow(10, 20) * 7200, Global.GetOfflineMoney(7200));
    }
}
