using HubCity.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class NewMapRunTests
{
    [Fact]
    public void A_new_map_plays_thirty_minutes_without_a_warning_sending_customers_home_until_security_has_a_machine()
    {
        // A new map opens with ticket sales alone: security and ticket check have no machine yet.
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        int sentHome = 0, ticketed = 0, screened = 0;
        foreach (var exit in paths.GetTargetGroup(TargetEnum.PassengerExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => sentHome++);
        foreach (var line in paths.GetTargetGroup(TargetEnum.Ticket)!.TargetList) line.LinkSelector!.NextAction.Add(() => ticketed++);
        foreach (var line in paths.GetTargetGroup(TargetEnum.Security)!.GetComponentsInChildren<TargetQueueBase>(true))
            line.LinkSelector!.NextAction.Add(() => screened++);

        map.Runner.RunFor(600f);
        Assert.True(ticketed >= 5 && sentHome >= 5, $"ticketed {ticketed}, sent home {sentHome}");
        Assert.Equal(0, screened);
        // Nobody goes round ticket sales twice: each customer served there has gone home or is on the way.
        Assert.InRange(ticketed - sentHome, 0, 6);

        // The player buys the first machines of security and ticket check, as the building view does.
        map.Data.BuildNewBuildingById(1);
        MessageBus.Current.Send(MessageNames.LvUpBuilding(1));
        map.Data.BuildNewBuildingById(2);
        MessageBus.Current.Send(MessageNames.LvUpBuilding(2));
        map.Runner.RunFor(60f);
        int homeBefore = sentHome;
        map.Runner.RunFor(1140f);

        Assert.True(screened >= 10, $"screened {screened}");
        Assert.Equal(homeBefore, sentHome);
        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
