/*
 * Checks the fares, upgrade prices, service intervals and income of shops and stations against
 * hand-worked numbers. Levels are set on the fixture as three tracks: fare, seats and speed. In
 * the table, value1, value2 and value3 belong to those tracks, each holding a base upgrade price,
 * a starting value and a change per level. Income per second combines all three, so a change to
 * one formula can also move the income tests.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Tables;

namespace HubCity.Game.Tests.Data.Formulas;

public class FacilityFormulaTests
{
    private const int Bus = 1;
    private const int Shop = 2;
    private const int Train = 4;

    /// <summary>
    /// The shop's fare is 10 plus 2 per level above the first, times each stage bonus reached.
    /// Level 10 already counts as the second stage: 28 × 1.5 = 42. Level 20 adds the third: 48 ×
    /// 1.5 × 2 = 144. A next cost of -1 means that there is no further level to buy.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 5000)]
    [InlineData(9, 26, 5927)]
    [InlineData(10, 42, 6055)]
    [InlineData(19, 69, 7332)]
    [InlineData(20, 144, -1)]
    public void Stages_multiply_the_fare_and_the_last_stage_has_no_next_level(int level1, long price, long nextCost)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[Shop] = (level1, 1, 1);
        Assert.Equal(new BigInteger(price), Global.FacilityPrice(Shop));
        Assert.Equal(new BigInteger(nextCost), Global.FacilityLvUpCost(Shop));
    }

    [Fact]
    public void Fares_are_raised_by_the_facility_upgrade_then_by_the_all_income_upgrade()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[Shop] = (20, 1, 1);
        fixture.Levels.Legendaries[8] = 1;
        fixture.Levels.Legendaries[1] = 2;
        // 144 + 20 % = 172 (172.8 cut), then + 2 × 10 % = 206 (206.4 cut).
        Assert.Equal(new BigInteger(206), Global.FacilityPrice(Shop));
        fixture.Levels.Facilities[Bus] = (1, 1, 1);
        // The first upgrade is marked for the shop alone, so the bus gets just the one for every
        // income: 100 + 2 × 10 % = 120.
        Assert.Equal(new BigInteger(120), Global.FacilityPrice(Bus));
    }

    /// <summary>
    /// Two discount levels of 10 % turn the shop's 110000 into 88000, while the bus price stays at
    /// 70000 with the same upgrade.
    /// </summary>
    [Theory]
    [InlineData(Shop, 1, 0, 20000)]
    [InlineData(Shop, 3, 0, 110000)]
    [InlineData(Shop, 3, 2, 88000)]
    [InlineData(Bus, 2, 0, 70000)]
    [InlineData(Bus, 2, 2, 70000)]
    public void Seat_upgrades_grow_with_the_table_position_and_only_shops_get_the_discount(int id, int level2, int discountLevel, long expected)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[id] = (1, level2, 1);
        fixture.Levels.Legendaries[7] = discountLevel;
        Assert.Equal(new BigInteger(expected), Global.FacilitySeatUpCost(id));
    }

    /// <summary>
    /// Levels 1 to 3 share one price, and the next steps begin at levels 4 and 7. The shop's price
    /// is four times higher at each step, while the bus goes from its base of 80000 to three times
    /// that.
    /// </summary>
    [Theory]
    [InlineData(Shop, 1, 10000)]
    [InlineData(Shop, 3, 10000)]
    [InlineData(Shop, 4, 40000)]
    [InlineData(Shop, 7, 160000)]
    [InlineData(Bus, 4, 240000)]
    public void Speed_upgrades_step_up_every_third_level(int id, int level3, long expected)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[id] = (1, 1, level3);
        Assert.Equal(new BigInteger(expected), Global.FacilityQueueUpCost(id));
    }

    /// <summary>
    /// At level 9 the shop's 4 − 8 × 0.5 would be 0 and is held at 1 second. The upgrade is applied
    /// after that limit, so three levels of 10 % bring it to 0.7. The bus ignores the upgrade: 20 −
    /// 2 × 1.5 = 17.
    /// </summary>
    [Theory]
    [InlineData(Shop, 3, 0, 3f)]
    [InlineData(Shop, 9, 0, 1f)]
    [InlineData(Shop, 9, 3, 0.7f)]
    [InlineData(Bus, 3, 3, 17f)]
    public void The_interval_never_drops_below_a_second_before_the_shop_speed_upgrade(int id, int level3, int speedLevel, float expected)
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[id] = (1, 1, level3);
        fixture.Levels.Legendaries[6] = speedLevel;
        Assert.Equal(expected, Global.FacilityInterval(id));
    }

    [Fact]
    public void Seats_and_waiting_places_of_shops_and_stations()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[Shop] = (1, 3, 3);
        fixture.Levels.Facilities[Bus] = (1, 2, 1);
        fixture.Levels.Facilities[15] = (1, 2, 1);
        // Seats per second are seats divided by the interval: 3 seats over 3 s for the shop, and
        // 12 over 20 s for the bus.
        Assert.Equal((3, 8, 1f), (Global.FacilitySeat(Shop), Global.FacilityQueueNum(Shop), Global.FacilitySeatPerS(Shop)));
        Assert.Equal((12, 13, 0.6f), (Global.FacilitySeat(Bus), Global.FacilityQueueNum(Bus), Global.FacilitySeatPerS(Bus)));
        // The fuel station's seat number is not a whole number: it reads as no seats at all.
        Assert.Equal(0, Global.FacilitySeat(15));
    }

    [Fact]
    public void Income_per_second_counts_every_seat_of_a_station_and_none_at_the_car_park()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[0] = (5, 5, 5);
        fixture.Levels.Facilities[Shop] = (10, 1, 3);
        fixture.Levels.Facilities[Bus] = (1, 2, 1);
        // The shop earns 42 every 3 s with its single seat, which is 14. The bus earns 100 for
        // each of 12 seats every 20 s, which is 60.
        Assert.Equal((BigInteger.Zero, new BigInteger(14), new BigInteger(60)),
            (Global.FacilityEarnPerS(0), Global.FacilityEarnPerS(Shop), Global.FacilityEarnPerS(Bus)));
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 50)]
    public void The_first_maps_supermarket_earns_with_every_till_its_seats_open(int map, long expected)
    {
        // Four seats open four tills on the first map; the second map's supermarket serves at one point.
        const string table = """
            { "FacilityConfig": [ { "id": 0 }, { "id": 3, "value1": ["1", "100", "0"], "value2": ["1", "1", "1"], "value3": ["1", "10", "0"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1, "add": 0 } ] } ] }
            """;
        using var fixture = new EconomyFixture(table);
        fixture.Runtime.Resources.AddText("config2", table);
        GameConfigNew.CurSceneIndex = map;
        // Init comes after the map index is set so that the table in use is that map's. On the
        // first map 100 × 4 tills over 10 s gives 40. On the second, one serving point would give
        // 10, and the expected 50 is five times that.
        GameConfigManager.instance.Init();
        fixture.Levels.Facilities[3] = (1, 4, 1);
        Assert.Equal(new BigInteger(expected), Global.FacilityEarnPerS(3));
    }

    [Fact]
    public void Income_past_the_32_bit_range_is_divided_in_whole_thousandths_of_a_second()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        // Speed level 2 shortens the 20 s interval by 1.5 s. The order of the division matters:
        // multiplying by 1000 before dividing would leave other last digits than 000.
        fixture.Levels.Facilities[Train] = (1, 1, 2);
        // 3e9 × 12 seats over 18.5 s: 36e9 / 18500 cut, times 1000.
        Assert.Equal(new BigInteger(1_945_945_000), Global.FacilityEarnPerS(Train));
    }

    [Fact]
    public void A_table_entry_changed_after_use_is_read_again()
    {
        using var fixture = new EconomyFixture(FormulaTables.MapOne);
        fixture.Levels.Facilities[Shop] = (1, 1, 1);
        // Pricing the shop once before the edit means that values kept from this first read would
        // show up as a stale fare below.
        Assert.Equal(new BigInteger(10), Global.FacilityPrice(Shop));
        var record = HubCity.Data.Tables.GameConfigManager.instance.Config.FacilityConfig[2];
        record.value1[1] = "25";
        // The bad text harms only formulas that read value3: the fare still works, and the
        // interval throws when it parses the entry.
        record.value3[1] = "oops";
        Assert.Equal(new BigInteger(25), Global.FacilityPrice(Shop));
        Assert.Throws<FormatException>(() => Global.FacilityInterval(Shop));
    }
}
