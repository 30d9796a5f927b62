/*
 * Drives the map panel in which map 2 has a price, and its button for starting over. Open shows
 * the panel by a direct call and waits for both of its views, and the tests then tap its toggles
 * and buttons. A purchase here raises the isSwitching flag of the fixture's Panel, which is how
 * the tests tell whether a journey began.
 */
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.UI;
using HubCity.UI.MapSelect;

namespace HubCity.Game.Tests.UI.MapSelect;

public sealed class OldMapPanelTests
{
    private static Canvas_ChangeSceneUI Open(JourneyFixture f)
    {
        var panel = Canvas_ChangeSceneUI.Instance!;
        panel.Show();
        Assert.True(f.Runner.RunUntil(() => panel.rootView!.state == ViewState.Visible && panel.toggleView!.state == ViewState.Visible, 120));
        return panel;
    }

    [Fact]
    public void Map_two_costs_twice_the_last_facility_and_cannot_be_bought_without_the_money()
    {
        using var f = new JourneyFixture();
        var data = GameDataManager.instance;
        var panel = Open(f);
        // Map 1's card is left showing; it is the loaded map, so it has no travel button.
        Assert.True(panel.togky!.isOn);
        Assert.False(panel.ky!.btnGoTo!.gameObject.activeSelf);

        // One below the price, the largest sum that must still be refused.
        data.SetMoney(Canvas_ChangeSceneUI.MapTwoPrice - 1);
        f.Tap(panel.togNew!.gameObject, settle: 20);
        var card = panel.newWorld!;
        Assert.True(card.tiaojianObj!.activeSelf);
        Assert.True(card.btnBuy!.gameObject.activeSelf);
        Assert.False(card.btnBuy.interactable);
        Assert.False(card.offlineObj!.activeSelf);
        // Invokes the handler directly, past the disabled button, so the purchase itself has to
        // refuse when the money is short.
        card.btnBuy.onClick.Invoke();
        f.Runner.Step(2);
        Assert.False(f.Panel.isSwitching);

        data.SetMoney(Canvas_ChangeSceneUI.MapTwoPrice + 7);
        // Goes to map 1's card and back so that map 2's card is shown anew with the new balance.
        f.Tap(panel.togky.gameObject, settle: 20);
        f.Tap(panel.togNew.gameObject, settle: 20);
        Assert.True(card.btnBuy.interactable);
        f.Tap(card.btnBuy.gameObject, settle: 2);
        Assert.True(f.Panel.isSwitching);
        Assert.True(data.GetMoney() < Canvas_ChangeSceneUI.MapTwoPrice, "the price was paid");
        f.Arrive("GameScene02");
    }

    [Fact]
    public void Starting_over_deletes_both_maps_and_the_next_save_does_not_bring_the_old_game_back()
    {
        using var f = new JourneyFixture(prepare: d => d.AddDiamond(99));
        var panel = Open(f);
        f.Tap(panel.btnRest!.gameObject, settle: 2);
        Assert.True(f.Runner.RunUntil(() => f.SceneName == "GameScene" && HubCity.Core.Loop.GameManager.instance?.isLoadDone == true, 1200));
        // Leaves the new game time to be saved; old data written late would bring the 99 diamonds
        // back into the file read below.
        f.Runner.RunFor(11f);
        var data = GameDataManager.instance;
        // A new game: the tutorial from its start, none of the old diamonds.
        Assert.True(data.GetDiamond() < 99);
        Assert.True(data.Domain.guideStepId >= 0);
        Assert.True(data.IsLockFacilityById(HubCity.Data.Config.LastFacilityID01));
        var saved = GameDataCodec.Read(File.ReadAllBytes(SaveLoadManager.FilePath(SaveNames.ForScene(1), SaveNames.FolderName)));
        Assert.True(saved.currency.diamond < 99);
        Assert.Equal(1, GameConfigNew.CurSceneIndex);
    }
}
