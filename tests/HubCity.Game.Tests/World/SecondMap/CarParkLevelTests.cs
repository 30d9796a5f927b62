/*
 * Plays the second map with its car park, facility 0, at chosen levels and checks what each level
 * opens. One test starts the map at a level and compares the open bays and building sites with it.
 * The other raises the level from 6 to 7 during play, then counts cars entering and leaving the
 * garage over 900 simulated seconds.
 */
using HubCity.Core;
using HubCity.Core.Loop;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class CarParkLevelTests
{
    private static List<TargetGroupBase> OpenBays() => ((TargetAreaBase)KelPath.Instance.GetTargetGroup(TargetEnum.CarParkForCar)!).TargetGroupList;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void Each_car_park_level_opens_five_bays_and_takes_down_the_site_of_its_row(int level)
    {
        using var map = new SecondMapFixture(data => data.GetFacilityById(0).level_1 = level);
        map.Runner.RunFor(1f);

        Assert.Equal(5 * level, OpenBays().Count);
        var sites = map.Facility(0).BuildHideObjects;
        Assert.Equal(10, sites.Count);
        // Site i belongs to level i + 1: at level 7 the sites 0 to 6 are gone and 7 to 9 still
        // stand.
        for (int i = 0; i < sites.Count; i++)
        {
            if (i < level) Assert.True(sites[i].isDestroyed, $"site {i} still stands at level {level}");
            else Assert.True(!sites[i].isDestroyed && sites[i].activeInHierarchy, $"site {i} is gone at level {level}");
        }
    }

    [Fact]
    public void A_level_bought_in_play_opens_its_bays_and_from_the_seventh_cars_park_in_the_garage_and_leave_through_its_door()
    {
        using var map = new SecondMapFixture(data =>
        {
            var park = data.GetFacilityById(0);
            park.level_1 = 6;
            // Cars as fast as the car park's second level lets them come.
            park.level_2 = 20;
        });
        map.Runner.RunFor(1f);
        Assert.Equal(30, OpenBays().Count);

        // The upgrade as the car-park view makes it.
        map.Data.GetFacilityById(0).level_1 = 7;
        // The message names only the facility, so the new level must already be in the data when
        // it is sent.
        MessageBus.Current.Send(MessageNames.LvUpFacility(0));
        map.Runner.RunFor(1f);
        // Skipping the 30 bays of the first six levels relies on new bays being added at the end
        // of the list.
        var decks = OpenBays().Skip(30).ToList();
        Assert.Equal(5, decks.Count);
        Assert.All(decks, d => Assert.Equal(TargetEnum.CarParkLV7MP, d.TargetType));
        Assert.True(map.Facility(0).BuildHideObjects[6].isDestroyed);
        Assert.False(map.Facility(0).BuildHideObjects[7].isDestroyed);

        int inGarage = 0, outOfGarage = 0, most = 0;
        foreach (var deck in decks) deck.TargetList[0].LinkSelector!.RunAction.Add(() => inGarage++);
        foreach (var door in KelPath.Instance.GetTargetGroup(TargetEnum.BasementParkingCS)!.TargetList) door.LinkObject!.RunAction.Add(() => outOfGarage++);
        for (int s = 0; s < 900; s++)
        {
            map.Runner.RunFor(1f);
            most = Math.Max(most, GameManager.instance!.CarParkCount);
        }

        Assert.True(inGarage >= 3 && outOfGarage >= 1, $"parked in the garage {inGarage}, left it {outOfGarage}");
        // More than 30 cars at once proves the new decks are used on top of the older bays; 35 is
        // all that seven levels of five can hold.
        Assert.InRange(most, 31, 35);
        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
