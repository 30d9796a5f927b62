/*
 * Checks how a facility's objects follow its state: what appears on purchase, which model a stage
 * shows, which building sites go and when it can be tapped. Most tests change the data first and
 * then send the upgrade message, which carries only the facility's id, so the order matters. The
 * runner is then advanced before the scene is checked, since the changes do not all show at once.
 * Built and ShownModel read the result from the scene objects.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.UI.Tutorial;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class FacilityComNewTests
{
    private static SceneObject Built(FacilityComNew com) => com.BuildShowObjects[0];

    /// <summary>
    /// Gives the index of the first model that is neither destroyed nor switched off, or -1 when
    /// none is shown.
    /// </summary>
    private static int ShownModel(FacilityComNew com) =>
        com.LvModels.FindIndex(m => !m.isDestroyed && m.activeSelf);

    [Fact]
    public void A_bought_facility_appears_half_a_second_after_the_purchase_and_not_while_the_camera_pans()
    {
        using var map = new SecondMapFixture();
        var cafe = map.Facility(2);
        var site = cafe.BuildHideObjects[0];
        Assert.False(Built(cafe).activeSelf);
        Assert.True(site.activeSelf);

        // The purchase as the facility list makes it: unlock, the upgrade message, the camera flies over.
        map.Data.UnlockFacilityById(2);
        MessageBus.Current.Send(MessageNames.LvUpFacility(2));
        MessageBus.Current.Send(new GuideManager.CustomMessage(GuideManager.CameraState.Run, 2, 1f));
        map.Runner.RunFor(0.4f);
        Assert.False(Built(cafe).activeSelf);
        // Now 0.7 s after the purchase, past the half second, so only the camera still under way
        // can be holding the building back.
        map.Runner.RunFor(0.3f);
        Assert.Equal(GuideManager.CameraState.Run, GuideManager.instance!.cameraState);
        Assert.False(Built(cafe).activeSelf);   // the camera is still on its way

        map.Runner.RunFor(6f);
        Assert.Equal(GuideManager.CameraState.Stop, GuideManager.instance!.cameraState);
        Assert.True(Built(cafe).activeSelf);
        Assert.True(site.isDestroyed);
        Assert.Equal(0, ShownModel(cafe));
    }

    /// <summary>
    /// Where a model lasts several stages the index is the stage divided by that number, rounded
    /// down: a coach bay at stage 3 gives 3 / 2 = 1, a railway track at stage 4 gives 4 / 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2)]    // coaches grow every two stages
    [InlineData(27, 3, 1)]
    [InlineData(4, 4, 1)]    // trains every three
    [InlineData(13, 4, 1)]   // from stage 4 the airfield launches rockets
    [InlineData(17, 2, 1)]   // ferries every two
    [InlineData(2, 3, 3)]    // a shop shows its stage
    [InlineData(19, 4, 4)]   // and so does the balloon field
    public void The_stage_picks_the_model_by_station_kind(int id, int stage, int model)
    {
        using var map = new SecondMapFixture(_ => { });
        map.AtStage(id, stage);
        MessageBus.Current.Send(MessageNames.LvUpFacility(id));
        map.Runner.RunFor(1f);
        Assert.Equal(model, ShownModel(map.Facility(id)));
    }

    /// <summary>
    /// ModelIndex needs only the id and the stage, so no map is started and stages without a model
    /// of their own can be tried. The airfield's index does not simply grow: 1 at stage 4, 2 at
    /// stage 8 and 0 again at stage 10.
    /// </summary>
    [Theory]
    [InlineData(13, 8, 2)]   // spaceships
    [InlineData(13, 10, 0)]
    [InlineData(24, 5, 1)]
    [InlineData(6, 5, 2)]
    [InlineData(16, 3, 3)]
    public void Model_indexes_beyond_the_shipped_stages_follow_the_same_rule(int id, int stage, int model) =>
        Assert.Equal(model, FacilityComNew.ModelIndex(id, stage));

    [Fact]
    public void A_station_keeps_the_sites_of_stages_not_reached_when_it_first_appears_and_loses_them_at_its_next_upgrade()
    {
        using var map = new SecondMapFixture();
        map.AtStage(1, 4);
        // Authored as the map does it: the fields are set before the object wakes.
        var root = new SceneObject("Facility_1_test");
        // Switched off before the component is added, so that it does not wake with its ConfigID
        // and site list still unset.
        root.SetActive(false);
        var station = root.AddComponent<FacilityComNew>();
        station.ConfigID = 1;
        var sites = Enumerable.Range(0, 4).Select(i => new SceneObject("Site" + i, root)).ToList();
        station.BuildHideObjects.AddRange(sites);
        root.SetActive(true);
        map.Runner.RunFor(1f);
        Assert.Equal(new[] { true, true, true, false }, sites.Select(s => s.isDestroyed));
        Assert.True(sites[3].activeSelf);

        // The stage is still 4: the message alone makes the station drop the fourth site, which it
        // kept when it first appeared.
        MessageBus.Current.Send(MessageNames.LvUpFacility(1));
        map.Runner.Step();
        Assert.All(sites, s => Assert.True(s.isDestroyed));
    }

    [Fact]
    public void A_locked_platform_can_be_tapped_once_its_station_is_open()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1f);
        // Facilities 27 and 24 are both locked platforms; they differ only in whether the station
        // they belong to is open.
        Assert.True(map.Facility(27).touchCollider!.enabled);   // the coach station is open from the start
        Assert.False(map.Facility(24).touchCollider!.enabled);  // the railway is not built yet
        Assert.False(map.Facility(2).touchCollider!.enabled);   // a locked shop is found in the list
        Assert.True(map.Facility(1).touchCollider!.enabled);
    }

    [Fact]
    public void A_building_shows_a_counter_for_each_machine_and_the_model_of_the_newest()
    {
        using var map = new SecondMapFixture(data =>
        {
            data.BuildNewBuildingById(1);
            data.BuildNewBuildingById(1);
            // Both upgrades go to the machine at index 0. They must not add counters: two machines
            // show two, however high their levels are.
            data.LvUpBuildingById(1, 0);
            data.LvUpBuildingById(1, 0);
        });
        var security = map.Building(1);
        // The test supplies one model for each counter, and UpdateBuilding is called by hand so
        // that the models just added are switched too.
        security.LvModels.AddRange(security.LvUpShowList.Select(m => new SceneObject("Model", m.transform.parent!.gameObject)));
        security.UpdateBuilding();

        Assert.Equal(new[] { true, true, false, false, false, false }, security.LvUpShowList.Select(m => m.activeSelf));
        // Counters are switched at once, but the hidden objects are checked as destroyed only
        // after a step.
        map.Runner.Step();
        Assert.Equal(new[] { true, true, false, false, false, false }, security.HideList.Select(h => h.isDestroyed));
        Assert.Equal(new[] { false, true, false, false, false, false }, security.LvModels.Select(m => m.activeSelf));
        Assert.True(security.touchCollider!.enabled);
    }
}
