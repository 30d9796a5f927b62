/*
 * Plays the hint that leads a player from the map button to the buy button, and checks when it
 * must stay hidden. Two tests start from a JourneyFixture save past the tutorial, whose prepared
 * money decides whether the hint may come; the other uses a bare StartFixture, still in the
 * tutorial, and watches the map button itself. State is read from the singletons the running
 * program fills, so each test looks at them only after its fixture is built.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.UI;
using HubCity.UI.MapSelect;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.UI.MapSelect;

public sealed class MapHintTests
{
    /// <summary>
    /// Takes the price from the loaded tables and sets twice that amount, so the hint's money
    /// condition holds whatever the tables say. It runs as the fixture's prepare step: after the
    /// first start has loaded the tables and before the quit that ends that run.
    /// </summary>
    private static void RichEnoughForTheHint(GameDataManager data)
    {
        var price = BigInteger.Parse(GameConfigManager.instance.GetFacilityById(Config.LastFacilityID01).newCost, CultureInfo.InvariantCulture);
        data.SetMoney(price * 2);
    }

    [Fact]
    public void The_hint_waits_for_the_offline_popup_then_leads_from_the_map_button_to_the_buy_button_once()
    {
        using var f = new JourneyFixture(prepare: RichEnoughForTheHint, away: TimeSpan.FromHours(1));
        var data = GameDataManager.instance;
        Assert.True(f.Runner.RunUntil(() => PopupManager.Current.visible?.name.StartsWith(Popup_Offlinenew.PopupName) == true, 120));
        Assert.True(LoadK.Instance!.isShowOffline);
        // Four seconds is well over the half second the hint needs once the popup is gone, so a
        // hint that ignored the popup would show here.
        f.Runner.RunFor(4f);
        Assert.True(Canvas_BtnSceneUI.Instance!.needCheckOffline);
        Assert.False(f.Hint.gameObject.activeSelf);

        PopupManager.Current.visible!.GetComponent<Popup_Offlinenew>()!.getEarnMoney(1);
        // Half a second from the moment the popup has gone.
        Assert.True(f.Runner.RunUntil(() => !LoadK.Instance.isShowOffline, 60));
        f.Runner.RunFor(0.4f);
        Assert.False(f.Hint.gameObject.activeSelf);
        f.Runner.RunFor(0.2f);
        Assert.True(f.Hint.gameObject.activeSelf);
        Assert.True(f.Hint.canShowSceneChange);
        Assert.Equal(TextManager.instance.getString(MapHintKeys.MapOneButton), f.Hint.DesText!.text);
        Assert.Same(Canvas_BtnSceneUI.Instance.btnNewScene!.rectTransform, f.Hint.btnTarget);
        Assert.True(data.Domain.isGuidShowed);

        // A tap on the hint opens the panel, and the finger moves on to the buy button.
        f.Tap(f.Hint.gameObject);
        Assert.True(f.Runner.RunUntil(() => f.Panel.isShown && f.Panel.downView3!.state == ViewState.Visible, 120));
        var buy = f.Card<SceneItemNoBuyUI>(1);
        Assert.True(f.Hint.canBuyBtn);
        Assert.Same(buy.btnBuy!.rectTransform, f.Hint.btnTarget);
        Assert.Equal(TextManager.instance.getString(MapHintKeys.BuyStep), f.Hint.DesText!.text);
        f.Tap(f.Hint.gameObject);
        Assert.False(f.Hint.gameObject.activeSelf);
        Assert.False(data.Domain.isGuidSceneNoOver1);

        // A second opening builds the cards again and leaves the hint alone.
        var first = f.Panel.objList.ToList();
        f.Tap(f.Panel.btnClose!.gameObject, settle: 30);
        Assert.False(f.Panel.isShown);
        f.OpenPanel();
        Assert.Equal(4, f.Panel.objList.Count);
        // The copy in first keeps the earlier cards reachable after the panel has refilled
        // objList.
        Assert.DoesNotContain(f.Panel.objList, first.Contains);
        Assert.True(first.All(card => card.isDestroyed));
        Assert.False(f.Hint.gameObject.activeSelf);
    }

    [Fact]
    public void The_map_button_waits_for_the_end_of_the_forced_tutorial()
    {
        using var start = new HubCity.Game.Tests.UI.Loading.StartFixture();
        Assert.True(start.Runner.RunUntil(() => HubCity.Core.Loop.GameManager.instance?.isLoadDone == true, 600));
        var button = Canvas_BtnSceneUI.Instance!;
        start.Runner.RunFor(2f);
        Assert.False(button.topView!.isVisible);
        Assert.False(button.isShowed);

        // The step is set by hand instead of playing the tutorial; the button has to notice the
        // change while the program runs.
        GameDataManager.instance.Domain.guideStepId = -1;
        start.Runner.RunFor(1f);
        Assert.True(button.topView.isVisible);
        Assert.True(button.isShowed);
    }

    [Fact]
    public void Without_the_money_for_it_the_hint_stays_away()
    {
        using var f = new JourneyFixture(prepare: d => d.SetMoney(BigInteger.One), away: TimeSpan.FromMinutes(1));
        f.Runner.RunFor(5f);
        Assert.False(f.Hint.gameObject.activeSelf);
        Assert.False(LoadK.Instance!.isEnoughShow);
        Assert.False(GameDataManager.instance.Domain.isGuidShowed);
    }
}
