using System.Numerics;
using HubCity.Data;
using HubCity.Game.Tests.World.Player;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>
/// Every station family of the second map through the camera: a tap on any of its platforms opens the
/// station's page on that platform's tab, and a platform is bought only after the one before it.
/// </summary>
public sealed class PlatformTabTests
{
    public static TheoryData<int[], string> Families => new()
    {
        { PlatformFamilies.busIds, "Bay" },
        { PlatformFamilies.trainIds, "Track" },
        { PlatformFamilies.planeIds, "Stand" },
        { PlatformFamilies.shipIds, "Pier" },
    };

    private static readonly BigInteger Plenty = BigInteger.Pow(10, 40);

    [Theory]
    [MemberData(nameof(Families))]
    public void A_tap_on_each_platform_opens_its_station_page_on_its_own_tab(int[] family, string tab)
    {
        using var map = new SecondMapFixture(before: data => data.UnlockFacilityById(family[0]));
        map.Runner.RunFor(1f);
        var hands = new PlayerHands(map);

        for (int i = 0; i < family.Length; i++)
        {
            var page = hands.FacilityPage(family[i]);
            Assert.True(page != null, $"platform {family[i]}: {string.Join("; ", hands.MissedTaps)}");
            // The rows come in one after another.
            hands.Run(0.5f);
            Assert.Equal((family[i], i), (page.facilityId, page.curTabIndex));
            Assert.Equal(Enumerable.Range(1, 4).Select(n => $"{tab} {n}"), page.tabTexts.Select(t => t.text));
            Assert.Equal(page.selectImg, page.tabImgs[i].color);
            // Only the station itself is built: every other platform's page offers its unlock alone.
            Assert.Equal(i > 0, page.lvUpItems[0]._isLock);
            Assert.All(page.lvUpItems.Skip(1), row => Assert.Equal(i == 0, row.gameObject.activeInHierarchy));
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_platform_cannot_be_bought_before_the_one_before_it(int[] family, string tab)
    {
        _ = tab;
        using var map = new SecondMapFixture(before: data =>
        {
            data.UnlockFacilityById(family[0]);
            data.AddMoney(Plenty, false, false);
        });
        map.Runner.RunFor(1f);
        var hands = new PlayerHands(map);

        foreach (int later in family.Skip(2))
        {
            var row = hands.FacilityPage(later)!.lvUpItems[0];
            Assert.True(row._upLevelIsLock);
            Assert.False(hands.Press(row.price));
            Assert.True(map.Data.IsLockFacilityById(later));
        }
        // Bought in order, each opens the next.
        foreach (int platform in family.Skip(1))
        {
            var row = hands.FacilityPage(platform)!.lvUpItems[0];
            Assert.False(row._upLevelIsLock);
            Assert.True(hands.Press(row.price), $"platform {platform} could not be bought");
            Assert.False(map.Data.IsLockFacilityById(platform));
        }
        Assert.Empty(hands.MissedTaps);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(17)]
    public void A_platform_site_takes_taps_as_soon_as_its_station_is_bought(int station)
    {
        using var map = new SecondMapFixture(before: data =>
        {
            // Everything listed before the station is bought already, so its row in the list is the next one.
            foreach (var f in HubCity.Data.Tables.GameConfigManager.instance.Config.FacilityConfig.TakeWhile(f => f.id != station)) data.GetFacilityById(f.id).UnLock();
            data.AddMoney(Plenty, false, false);
        });
        map.Runner.RunFor(1f);
        var hands = new PlayerHands(map);
        var list = hands.Management(HubCity.Core.MessageNames.GoToFacility).facilityView!;
        Assert.True(hands.Press(list.ItemList.Single(i => i._id == station).price));
        Assert.False(map.Data.IsLockFacilityById(station));
        hands.Run(8f);

        var page = hands.FacilityPage(PlatformFamilies.FamilyOf(station)![1]);
        Assert.True(page != null, string.Join("; ", hands.MissedTaps));
        Assert.True(page.lvUpItems[0]._isLock);
    }
}
