using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Rendering;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.WorldLabels;

namespace HubCity.Game.Tests.World.SecondMap;

public sealed class SecondMapPlotLabelTests
{
    private static bool Shown(WorldText? text) => text is { visible: true, gameObject.activeInHierarchy: true } && text.text.Length > 0;

    [Fact]
    public void Every_locked_site_of_map_two_names_its_facility_until_it_is_built()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1);
        var data = map.Data;
        var plots = map.All<UnlockText3D>().ToList();
        var locked = map.All<Kelvo.FacilityComNew>().Where(f => data.IsLockFacilityById(f.ConfigID)).Select(f => f.ConfigID).ToList();
        Assert.NotEmpty(locked);
        Assert.All(locked, id => Assert.Contains(plots, p => p.ConfigID == id));
        foreach (var plot in plots.Where(p => data.IsLockFacilityById(p.ConfigID)))
        {
            var name = TextManager.instance.getString(GameConfigManager.instance.GetFacilityById(plot.ConfigID).name);
            Assert.True(Shown(plot.Name) && plot.Name!.text == name, $"site {plot.ConfigID} shows its name");
            Assert.True(Shown(plot.EnableText) ^ Shown(plot.UnEnableText), $"site {plot.ConfigID} shows one condition");
        }

        var next = data.GetReadyUnlockFacilityConfig()!;
        var site = plots.First(p => p.ConfigID == next.id);
        Assert.True(Shown(site.EnableText));
        UpgradeUi.UnlockFacility(site.gameObject, next.id);
        map.Runner.RunFor(1);
        Assert.False(Shown(site.Name) || Shown(site.EnableText) || Shown(site.UnEnableText));
    }
}
