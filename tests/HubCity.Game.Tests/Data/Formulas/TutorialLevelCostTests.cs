using System.Numerics;
using HubCity.Data;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Formulas;

public class TutorialLevelCostTests
{
    private const int FirstBusPlatform = 1;

    [Fact]
    public void A_new_game_buys_the_nine_levels_the_tutorial_asks_of_the_first_bus_platform_with_money_to_spare()
    {
        using var game = new GameFixture();
        var data = game.Data;
        // Before it asks for the levels the tutorial has the player watch the first passenger board the bus and pay its fare.
        data.AddMoney(Global.FacilityPrice(FirstBusPlatform), false, false);
        BigInteger start = data.GetMoney();
        BigInteger previous = BigInteger.Zero;
        for (int tap = 0; tap < 9; tap++)
        {
            BigInteger cost = Global.FacilityLvUpCost(FirstBusPlatform);
            Assert.True(cost > previous, $"level {tap + 1} costs {cost}, not more than the level before ({previous})");
            Assert.True(cost <= data.GetMoney(), $"level {tap + 1} costs {cost} with {data.GetMoney()} in hand");
            data.AddMoney(-cost, false, false);
            data.LvUpFacilityById(FirstBusPlatform, 0);
            previous = cost;
        }
        Assert.Equal(10, data.GetFacilityById(FirstBusPlatform).level_1);
        // The player also taps other buttons before this step (a second ticket machine), so the nine levels leave a margin.
        Assert.InRange(data.GetMoney(), new BigInteger(20_000), start);
    }
}
