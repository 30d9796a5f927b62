/*
 * Checks the texts that float over the first map's plots and buildings: names, the condition that
 * opens a plot, count and countdown figures, and how they rank against each other. Each test
 * builds its own map and runs it briefly before reading any label, so the game has had time to
 * fill them in. Tests that unlock a facility run the map again before looking at the result. The
 * private helpers find labels by facility or building id and judge whether a player could see
 * them, with expected wording taken from the game's own tables and texts.
 */
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;
using HubCity.Nodesim.Facilities;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.WorldLabels;

namespace HubCity.Game.Tests.World;

public sealed class WorldLabelTests
{
    /// <summary>
    /// Inactive objects are searched too, so finding a label says nothing about its being on
    /// screen; that is what Shown decides.
    /// </summary>
    private static IEnumerable<T> All<T>(MapFixture map) where T : class =>
        map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true));

    private static UnlockText3D Plot(MapFixture map, int id) => All<UnlockText3D>(map).Single(u => u.ConfigID == id);

    /// <summary>
    /// Both ids must match, and an id left out must be -1 on the sign: asking for facility 2 finds
    /// only a sign whose buildingId is -1.
    /// </summary>
    private static NameSign SignOf(MapFixture map, int facility = -1, int building = -1) =>
        All<NameSign>(map).Single(s => s.facilityId == facility && s.buildingId == building);

    private static string Tr(string key) => TextManager.instance.getString(key);

    private static string NameOf(int facility) => Tr(GameConfigManager.instance.GetFacilityById(facility).name);

    /// <summary>
    /// A missing label counts as not shown, as does an empty, hidden or inactive one.
    /// </summary>
    private static bool Shown(WorldText? text) => text is { visible: true, gameObject.activeInHierarchy: true } && text.text.Length > 0;

    [Fact]
    public void A_new_game_labels_every_locked_plot_with_its_name_and_what_opens_it()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var plots = All<UnlockText3D>(map).ToList();
        // The 20 include plot 1, which is already built and so is left out of the loop below.
        Assert.Equal(20, plots.Count);   // every facility but the car park, which is open from the start
        foreach (var plot in plots.Where(p => p.ConfigID != 1))
        {
            Assert.True(Shown(plot.Name) && plot.Name!.text == NameOf(plot.ConfigID), $"plot {plot.ConfigID} shows its name");
            // Exclusive or: a plot showing both conditions fails, and so does one showing neither.
            Assert.True(Shown(plot.EnableText) ^ Shown(plot.UnEnableText), $"plot {plot.ConfigID} shows one condition");
        }
        Assert.Equal(Tr("text_635"), Plot(map, 2).EnableText!.text);
        Assert.True(Shown(Plot(map, 2).EnableText));
        Assert.Equal(Tr("text_200001") + NameOf(2), Plot(map, 3).UnEnableText!.text);
        // A built facility wears its name sign instead.
        Assert.False(Shown(Plot(map, 1).Name) || Shown(Plot(map, 1).EnableText) || Shown(Plot(map, 1).UnEnableText));
        Assert.True(Shown(SignOf(map, facility: 1).label));
        Assert.False(Shown(SignOf(map, facility: 2).label));
    }

    [Fact]
    public void Unlocking_a_facility_swaps_its_plot_labels_for_its_name_and_readies_the_next_plot()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);

        UpgradeUi.UnlockFacility(Plot(map, 2).gameObject, 2);
        map.Runner.RunFor(1);

        Assert.False(Shown(Plot(map, 2).Name));
        Assert.True(Shown(SignOf(map, facility: 2).label));
        Assert.Equal(NameOf(2), SignOf(map, facility: 2).label!.text);
        // Plot 3 was waiting for facility 2, so its note changes from the blocked text to the
        // ready one.
        Assert.True(Shown(Plot(map, 3).EnableText));
        Assert.False(Shown(Plot(map, 3).UnEnableText));
    }

    [Fact]
    public void Plot_notes_go_with_their_names_and_plots_rank_by_how_soon_they_open()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var table = GameConfigManager.instance.Config.FacilityConfig;
        // Sorted by row in the facility table rather than by id, since the ranks checked below
        // follow that order.
        var plots = All<UnlockText3D>(map).Where(p => p.ConfigID != 1).OrderBy(p => Array.FindIndex(table, f => f.id == p.ConfigID)).ToList();
        foreach (var plot in plots)
        {
            Assert.Same(plot.Name, plot.EnableText!.leader);
            Assert.Same(plot.Name, plot.UnEnableText!.leader);
        }
        // The plot to buy now first, then each one a step later in the unlock order a little lower, all above a lone note.
        Assert.Equal(2, plots[0].ConfigID);
        Assert.Equal(LabelPriority.ReadyPlot, plots[0].Name!.priority);
        // Each plot is compared with the one before it, so two plots of equal priority fail as
        // well.
        for (int i = 1; i < plots.Count; i++)
            Assert.True(plots[i].Name!.priority < plots[i - 1].Name!.priority && plots[i].Name!.priority > LabelPriority.Note,
                $"plot {plots[i].ConfigID} ranks {plots[i].Name!.priority} after plot {plots[i - 1].ConfigID} at {plots[i - 1].Name!.priority}");
        var check = SignOf(map, building: 2);
        Assert.Same(check.label, check.reason!.leader);
        Assert.True(check.label!.priority > LabelPriority.ReadyPlot, "a standing building's name outranks any plot");

        UpgradeUi.UnlockFacility(Plot(map, 2).gameObject, 2);
        map.Runner.RunFor(1);
        // The top plot rank is handed on: with 2 built, plot 3 holds exactly ReadyPlot and plot 4
        // stays below it.
        Assert.Equal(LabelPriority.ReadyPlot, Plot(map, 3).Name!.priority);
        Assert.True(Plot(map, 4).Name!.priority < LabelPriority.ReadyPlot);
    }

    [Fact]
    public void The_car_park_count_and_the_platform_countdowns_go_with_their_facility_names()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var figures = All<Indicator>(map).ToList();
        // These two checks make sure both kinds of figure exist, because Assert.All would pass on
        // an empty list.
        Assert.Contains(figures, f => f.ConfigID == 0);
        Assert.Contains(figures, f => f.spawnPoint != null);
        Assert.All(figures, f => Assert.Same(SignOf(map, facility: f.ConfigID).label, f.text!.leader));
    }

    [Fact]
    public void Ticket_check_says_what_opens_it_and_opens_to_a_tap_once_it_is_open()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var check = All<BuildingCom>(map).Single(b => b.ConfigID == 2);
        var sign = SignOf(map, building: 2);

        // While facility 4 is locked the tap returns null, and the sign's reason names that
        // facility.
        Assert.Null(TapMiddle(map, check));
        Assert.True(Shown(sign.label));
        Assert.True(Shown(sign.reason));
        Assert.Contains(NameOf(4), sign.reason!.text, StringComparison.Ordinal);

        UpgradeUi.UnlockFacility(check.gameObject, 4);
        map.Runner.RunFor(1);

        Assert.False(Shown(sign.reason));
        Assert.Equal("GoTo LvUpBuilding", TapMiddle(map, check));
    }

    /// <summary>Taps the screen point over the middle of the hall through the camera, as a player would.</summary>
    private static string? TapMiddle(MapFixture map, BuildingCom building)
    {
        var hall = building.gameObject.Find("Hall")!;
        var bounds = hall.GetComponent<ModelRenderer>()!.model!.localBounds;
        var camera = Camera.main!;
        // The point is projected to the screen and cast back as a ray, so OnTap receives
        // everything along that line, including whatever stands in front of the hall.
        var screen = camera.WorldToScreenPoint(hall.transform.position + bounds.center);
        var hits = PhysicsWorld.Of(map.Runtime).RaycastAll(camera.ScreenPointToRay(screen), float.PositiveInfinity, Physics.DefaultRaycastLayers);
        return building.OnTap(hits, false);
    }
}
