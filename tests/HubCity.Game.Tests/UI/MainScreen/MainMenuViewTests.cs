/*
 * Exercises the main menu's offers, task cards and countdowns. Tests that need the screen build a
 * MainScreenFixture, then change the saved data, send a message or tap a control, and run frames
 * so that the view can react. Results are read from the view's fields, its canvas objects, the
 * messages sent and the balances. Amounts and targets come from the small tables in the fixture,
 * so a change there changes the numbers expected here.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Core.Loop;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.UI.MainScreen;

public sealed class MainMenuViewTests
{
    /// <summary>
    /// The offer grows with the rate but much more slowly: 5 arrivals a minute give 15 passengers,
    /// while 250, fifty times as many, give 100. The rows are samples and don't mark where one step
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(5f, 15)]
    [InlineData(12f, 30)]
    [InlineData(20f, 40)]
    [InlineData(45f, 60)]
    [InlineData(250f, 100)]
    public void The_bus_offer_follows_the_arrival_rate(float perMinute, int passengers) =>
        Assert.Equal(passengers, MainMenuView.BusOffer(perMinute));

    [Theory]
    [InlineData(false, MapInterface.MainMenuNode)]
    [InlineData(true, MapInterface.GuideNode)]
    public void On_its_first_frame_the_menu_gives_way_to_a_running_tutorial(bool tutorial, string node)
    {
        using var f = new MainScreenFixture(tutorial);
        Assert.Equal(node, f.Ui.graph.currentNodeName);
        var view = f.Find<View>("MainMenuView");
        Assert.Equal(!tutorial, view.isVisible);
        Assert.Equal(!tutorial, f.Obj("TopGroup").activeSelf);
    }

    [Fact]
    public void Two_cash_speed_boosts_add_up_and_the_countdown_ends_the_boost()
    {
        using var f = new MainScreenFixture();
        // The boost flag lives on GameManager, so the test adds one and gives it a frame before
        // the boosts arrive.
        var gm = new HubCity.Engine.Core.SceneObject("GameManager").AddComponent<GameManager>();
        f.Runner.Step();
        MessageBus.Current.Send(new Popup_Vip.CustomMessage(VipType.CashSpeed, 120));
        MessageBus.Current.Send(new Popup_Vip.CustomMessage(VipType.CashSpeed, 120));
        // The second boost is added to the time left and doesn't restart it: 120 + 120 = 240
        // seconds. One second later the label reads 03:59, and another 240 seconds carry the
        // countdown past its end.
        Assert.Equal(240f, f.Menu._cashCutdown, 3);
        Assert.True(gm.isCashSpeedUp);
        f.Run(1f);
        Assert.Equal("03:59", f.Menu.cashSpeedTimerText!.text);
        f.Run(240f);
        Assert.False(gm.isCashSpeedUp);
        Assert.False(f.Menu.cashSpeedTimerUIView!.isVisible);

        // A declined offer only restarts the offer's clock.
        f.Menu._timer = 25f;
        // A duration of 0 stands for the declined offer: the clock goes from 25 back to 0 and no
        // countdown starts.
        MessageBus.Current.Send(new Popup_Vip.CustomMessage(VipType.CashSpeed, 0));
        Assert.Equal(0f, f.Menu._timer);
        Assert.False(f.Menu._isCutdown);
    }

    [Fact]
    public void The_boost_offer_appears_after_thirty_seconds_only_once_an_ad_is_ready()
    {
        using var f = new MainScreenFixture();
        var offer = f.Menu.AdGroup!;
        // One second past the thirty lets the offer fall due. Whether an ad is loaded by then is
        // up to the ad front end, so both outcomes are accepted: ready means offer shown and
        // timing stopped, not ready means offer hidden and timing still on.
        f.Run(31f);
        bool ready = f.Ads.isRewardLoaded;
        Assert.Equal(ready, offer.isVisible);
        Assert.Equal(!ready, f.Menu._isTiming);
    }

    [Fact]
    public void An_unfinished_new_task_leads_to_its_place_and_a_finished_one_pays_once_then_the_last_slides_away()
    {
        using var f = new MainScreenFixture();
        f.Run(2f);
        var card = f.Menu.NewTask!;
        Assert.True(card.activeSelf);
        var go = card.Find("Button")!;

        // Task 1 (the car park, not yet done): "Go" asks for the car-park page with the menu as source.
        f.Messages.Clear();
        f.Tap(go);
        Assert.Contains(f.Messages, m => m.name == MessageNames.GoToPark && m.source == f.Menu.gameObject);
        Assert.Equal(1, f.Data.Domain.newTask.id);

        // Task 1 in the fixture's table has a taskValue of 3, so this finishes it, and the same
        // button that led to the car park now pays its 5000 and moves on to task 2.
        f.Data.Domain.newTask.value = 3;
        f.Runner.Step();
        Assert.True(card.Find("bg/done")!.activeSelf);
        var money = f.Data.curMoney;
        f.Tap(go);
        Assert.Equal(money + 5000, f.Data.curMoney);
        Assert.Equal(2, f.Data.Domain.newTask.id);
        f.Runner.Step();
        Assert.True(card.Find("bg/undone")!.activeSelf);
        Assert.True(card.Find("bg/done/Award/Image2")!.activeSelf);

        // Task 2 needs a value of 2 and pays 25 diamonds. It is the last in the table, so the
        // second tap must pay nothing: the shown id is already 0 and the button is locked while
        // the card slides out.
        f.Data.Domain.newTask.value = 2;
        int diamonds = f.Data.GetDiamond();
        f.Tap(go);
        f.Tap(go);
        Assert.Equal(diamonds + 25, f.Data.GetDiamond());
        Assert.Equal(0, f.Menu._showNewTaskId);
        Assert.False(go.GetComponent<Button>()!.interactable);
        f.Run(1f);
        Assert.False(card.activeSelf);
    }

    [Fact]
    public void The_double_earn_bar_spans_the_remaining_time_in_whole_boosts()
    {
        using var f = new MainScreenFixture();
        f.Data.Domain.doubleEarn.time = 200f;
        f.Menu.resetProgressor();
        // With 200 seconds left the maximum is rounded up to whole boosts, which gives 360, while
        // the value stays at the plain 200 seconds.
        Assert.Equal(360f, f.Menu._progressor!.maxValue);
        Assert.Equal(200f, f.Menu._progressor.value);
    }

    [Fact]
    public void The_time_limited_card_counts_down_says_done_at_its_target_and_ends_the_task_when_time_is_up()
    {
        using var f = new MainScreenFixture();
        f.Data.Domain.timeLimited = new HubCity.Data.Save.TimeLimitedDomain { id = 1, timeLeft = 100f };
        var card = f.Menu.TimeLimited!;
        var label = card.Find("TimeText")!.GetComponent<Label>()!;
        f.Run(2f);
        Assert.True(card.activeSelf);
        // An X of 0 is the card's resting place, so this shows that the slide has ended.
        Assert.Equal(0f, card.rectTransform.anchoredPosition.X, 2);
        // The expected text is built from the time left now, since the two seconds run above have
        // already been taken off the 100.
        Assert.Equal(HubCity.Data.Global.TimeFormatNoWord((int)f.Data.Domain.timeLimited.timeLeft), label.text);

        // The table's targetBase for this task is 2, so a value of 2 counts as done and replaces
        // the countdown text.
        f.Data.Domain.timeLimited.value = 2;
        f.Runner.Step();
        Assert.Equal(HubCity.Data.Text.TextManager.instance.getString("text_771"), label.text);

        // The value drops below the target again so that the task runs out unfinished; the card
        // must then hide and the saved id return to 0.
        f.Data.Domain.timeLimited.value = 0;
        f.Data.Domain.timeLimited.timeLeft = 0f;
        f.Run(1f);
        Assert.False(card.activeSelf);
        Assert.Equal(0, f.Data.Domain.timeLimited.id);
    }

    [Fact]
    public void A_time_limited_task_already_reached_when_the_map_loads_still_slides_its_card_in()
    {
        using var f = new MainScreenFixture();
        // The value equals the target from the outset, so the card never passes through its
        // countdown state, yet it must still slide to X = 0.
        f.Data.Domain.timeLimited = new HubCity.Data.Save.TimeLimitedDomain { id = 1, timeLeft = 100f, value = 2 };
        var card = f.Menu.TimeLimited!;

        f.Run(2f);

        Assert.True(card.activeSelf);
        Assert.Equal(0f, card.rectTransform.anchoredPosition.X, 2);
        Assert.Equal(HubCity.Data.Text.TextManager.instance.getString("text_771"), card.Find("TimeText")!.GetComponent<Label>()!.text);
    }

    [Fact]
    public void A_tapped_rich_visitor_gets_its_popup_only_once_the_camera_has_come_to_rest()
    {
        using var f = new MainScreenFixture();
        var cameraObject = new HubCity.Engine.Core.SceneObject("Main Camera") { tag = HubCity.Engine.Rendering.Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 100f, -100f);
        cameraObject.transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<HubCity.Engine.Rendering.Camera>().orthographicSize = 50f;
        var rig = HubCity.Presentation.Cameras.MapCameraBuilder.Build(cameraObject, new HubCity.Engine.Mathematics.Rect(-100f, -100f, 200f, 200f));
        // The damping keeps the camera gliding for a while, so that the check 0.3 seconds into the
        // pan finds it still moving.
        rig.lookDampFactor = rig.movementDampFactor = 0.6f;
        f.Runner.Step();

        f.Menu.OnTuHaoButton();
        f.Run(1f);
        rig.PanTo(new Vector3(80f, 0f, 60f));   // the pan to the visitor starts after its delay
        f.Run(0.3f);
        Assert.Null(PopupManager.Current.FindShown("Popup_Vip"));
        Assert.True(f.Menu._isTuhaoClick);
        // Once the camera rests, the pending click is cleared and the popup opens; six seconds
        // leave ample time for the glide to end.
        f.Run(6f);
        Assert.False(f.Menu._isTuhaoClick);
        Assert.NotNull(PopupManager.Current.FindShown("Popup_Vip"));
    }
}
