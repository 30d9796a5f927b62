/*
 * Checks that interface pictures are the very models drawn on the map, by comparing references
 * between a page's icon and the renderer of the matching map object. Both tests open a view by
 * sending its message with the map object as source, then let the map run so that view and model
 * settle before comparing.
 */
using HubCity.Core;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Rendering;
using HubCity.Game.Tests.World;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Buildings;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.Game.Tests.UI.FacilityUpgrade;

/// <summary>The interface pictures a facility, building or machine with the model the map draws for it.</summary>
public sealed class StagePictureTests
{
    /// <summary>
    /// Searches inactive objects as well and insists on exactly one match; none or several throw,
    /// so pass a filter for types that occur more than once on the map.
    /// </summary>
    private static T One<T>(MapFixture map, Func<T, bool>? which = null) where T : class =>
        map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true)).Single(which ?? (_ => true));

    /// <summary>The model of the stage the facility shows on the map now.</summary>
    private static Model? Shown(FacilityCom com) =>
        com.LvModels.Single(m => m is { isDestroyed: false, activeSelf: true }).GetComponent<ModelRenderer>()!.model;

    [Fact]
    public void The_page_of_a_facility_shows_its_stage_model_and_changes_with_the_stage()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var bus = One<FacilityCom>(map, f => f.ConfigID == 1);
        MessageBus.For(map.Runtime).Send(MessageNames.GoToLvUpFacility, bus.gameObject);
        map.Runner.RunFor(1);
        var page = One<LvUpFacilityView>(map).currentPage!;
        Assert.NotNull(page.iconImage!.picture);
        Assert.Same(Shown(bus), page.iconImage.picture);

        // Up to the first level of the next stage: the map shows the next model, and so does the page.
        var next = GameConfigManager.instance.GetFacilityById(1).children[1];
        // Writing the level directly tells nobody, so the upgrade message is sent by hand to make
        // the map and the page pick up the new stage.
        map.Data.GetFacilityById(1).level_1 = next.minLv;
        MessageBus.For(map.Runtime).Send(MessageNames.LvUpFacility(1));
        map.Runner.RunFor(1);

        Assert.Same(Shown(bus), page.iconImage.picture);
        // Without this, a map and page both stuck on the first stage would still agree with each
        // other and pass.
        Assert.NotSame(bus.GetComponent<HubCity.Presentation.Models.StageModels>()!.Of(0), page.iconImage.picture);
    }

    [Fact]
    public void The_building_view_shows_the_hall_and_each_machine_row_its_machine()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var sales = One<BuildingCom>(map, b => b.ConfigID == 0);
        MessageBus.For(map.Runtime).Send(MessageNames.GoToLvUpBuilding, sales.gameObject);
        map.Runner.RunFor(1);
        var view = One<LvUpBuildingView>(map);

        Assert.Same(sales.gameObject.Find("Hall")!.GetComponent<ModelRenderer>()!.model, view.iconImage!.picture);
        // The first row found is paired with machine 0 of building 0, so the check relies on rows
        // standing in machine order.
        var row = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<LvUpBuildItem>(true)).First();
        var machine = One<TicketMachine>(map, m => m.ParentId == 0 && m.Index == 0);
        var tiers = machine.gameObject.Find("models")!;
        // Accepts the model of whichever tier the row shows, as long as it belongs to this
        // machine.
        Assert.Contains(row.iconImage!.picture, tiers.GetComponentsInChildren<ModelRenderer>(true).Select(r => r.model));
    }
}
