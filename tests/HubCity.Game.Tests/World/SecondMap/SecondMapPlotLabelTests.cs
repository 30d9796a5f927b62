/*
 * Checks the labels drawn over the second map's sites: the plot texts of locked facilities and the
 * name signs of facilities and halls. Each test opens its own map and runs it for a second before
 * reading any label, then compares what is shown with the configuration tables and the current
 * lock state. Purchases go through UpgradeUi.UnlockFacility, and another second has to run before
 * the labels are read again.
 */
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Rendering;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.WorldLabels;

namespace HubCity.Game.Tests.World.SecondMap;

public sealed class SecondMapPlotLabelTests
{
    /// <summary>
    /// Blank text counts as not shown even when the label is active, and so does null, so callers
    /// can pass an optional label without checking it.
    /// </summary>
    private static bool Shown(WorldText? text) => text is { visible: true, gameObject.activeInHierarchy: true } && text.text.Length > 0;

    [Fact]
    public void Every_locked_site_of_map_two_names_its_facility_until_it_is_built()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1);
        var data = map.Data;
        var plots = map.All<UnlockText3D>().ToList();
        // Starts from the facilities, not the plots, so a locked facility without a plot is
        // caught. Assert.All passes on an empty list, hence the NotEmpty check before it.
        var locked = map.All<Kelvo.FacilityComNew>().Where(f => data.IsLockFacilityById(f.ConfigID)).Select(f => f.ConfigID).ToList();
        Assert.NotEmpty(locked);
        Assert.All(locked, id => Assert.Contains(plots, p => p.ConfigID == id));
        foreach (var plot in plots.Where(p => data.IsLockFacilityById(p.ConfigID)))
        {
            var name = TextManager.instance.getString(GameConfigManager.instance.GetFacilityById(plot.ConfigID).name);
            Assert.True(Shown(plot.Name) && plot.Name!.text == name, $"site {plot.ConfigID} shows its name");
            // The exclusive or fails both when neither condition text shows and when the two show
            // together.
            Assert.True(Shown(plot.EnableText) ^ Shown(plot.UnEnableText), $"site {plot.ConfigID} shows one condition");
        }

        var next = data.GetReadyUnlockFacilityConfig()!;
        var site = plots.First(p => p.ConfigID == next.id);
        Assert.True(Shown(site.EnableText));
        UpgradeUi.UnlockFacility(site.gameObject, next.id);
        map.Runner.RunFor(1);
        Assert.False(Shown(site.Name) || Shown(site.EnableText) || Shown(site.UnEnableText));
    }

    [Fact]
    public void A_built_facility_and_every_hall_wear_their_name_signs_and_a_locked_site_does_not()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1);
        var data = map.Data;
        var signs = map.All<NameSign>().ToList();
        string Tr(string key) => TextManager.instance.getString(key);

        foreach (var facility in map.All<Kelvo.FacilityComNew>())
        {
            var sign = signs.Single(s => s.facilityId == facility.ConfigID);
            // Comparing the two booleans tests both directions: unlocked must show, locked must
            // hide. The text itself is checked in either case.
            Assert.Equal(!data.IsLockFacilityById(facility.ConfigID), Shown(sign.label));
            Assert.Equal(Tr(GameConfigManager.instance.GetFacilityById(facility.ConfigID).name), sign.label!.text);
        }
        foreach (var hall in map.All<Kelvo.BuildingComNew>())
        {
            var sign = signs.Single(s => s.buildingId == hall.ConfigID);
            Assert.True(Shown(sign.label), $"hall {hall.ConfigID} shows its name");
            Assert.Equal(Tr(GameConfigManager.instance.GetBuildData(hall.ConfigID).name), sign.label!.text);
            // The first map's rule of halls that open with a station says nothing here.
            Assert.Null(sign.reason);
        }

        var next = data.GetReadyUnlockFacilityConfig()!;
        // Held across the purchase, so this same sign has to go from hidden to shown.
        var nextSign = signs.Single(s => s.facilityId == next.id);
        Assert.False(Shown(nextSign.label));
        UpgradeUi.UnlockFacility(map.All<UnlockText3D>().First(p => p.ConfigID == next.id).gameObject, next.id);
        map.Runner.RunFor(1);
        Assert.True(Shown(nextSign.label));
        // The lock filter runs after the purchase, so the comparison is with a site that is still
        // locked.
        Assert.True(nextSign.label!.priority > map.All<UnlockText3D>().First(p => data.IsLockFacilityById(p.ConfigID)).Name!.priority,
            "a built facility's name outranks a locked site's");
    }

    [Fact]
    public void A_platform_site_names_the_platform_before_it_and_is_ready_once_that_one_is_built()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1);
        UnlockText3D Plot(int id) => map.All<UnlockText3D>().Single(p => p.ConfigID == id);

        // The coach station is open from the start, so its second bay can be bought at once.
        Assert.True(Shown(Plot(27).EnableText));
        Assert.False(Shown(Plot(27).UnEnableText));
        // Site 28 waits on 27, which is the second bay, so buying 27 below must swap its condition
        // text.
        Assert.Equal("Unlock first: Coach Station, Bay 2", Plot(28).UnEnableText!.text);
        Assert.Equal("Unlock first: Sand Sea Airfield, Stand 1", Plot(21).UnEnableText!.text);

        UpgradeUi.UnlockFacility(Plot(27).gameObject, 27);
        map.Runner.RunFor(1);
        Assert.True(Shown(Plot(28).EnableText));
        Assert.False(Shown(Plot(28).UnEnableText));
    }
}
