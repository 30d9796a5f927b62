/*
 * Covers three popups that pay the player: the gift after an interstitial, the older offline offer
 * and the time-limited task. Each test puts the game data into the state the popup needs, shows it
 * through PopupManager, presses its buttons and compares the balance with one read just before.
 * For the gift and the task the rule is one payment, however many clicks or calls follow.
 */
using System.Numerics;
using HubCity.Data.Save;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.UI.Rewards;

public sealed class GiftAndTaskPopupTests
{
    /// <summary>
    /// Each row pays in one currency and has 0 for the other, so it also proves that the other
    /// balance stays untouched.
    /// </summary>
    [Theory]
    [InlineData(InterType.Gold, 0, 7000)]
    [InlineData(InterType.Diamond, 20, 0)]
    public void The_gift_after_an_interstitial_pays_once_however_often_it_is_tapped(InterType type, int diamonds, int money)
    {
        using var f = new PopupsFixture();
        var gift = PopupManager.Current.Show(InterReward.PopupName)!.GetComponent<InterReward>()!;
        gift.Init(new RewardObj(type, diamonds, new BigInteger(money)));
        f.Run(0.1f);
        var (startMoney, startDiamonds) = (f.Data.GetMoney(), f.Data.GetDiamond());
        Assert.Equal(type == InterType.Gold ? "+" + HubCity.Data.Global.serializeNumber(money) : "+20", gift.rewardTxt!.text);

        // Both taps and the close come before another frame runs, while the popup is still there
        // to take them.
        gift.btn!.Click();
        gift.btn.Click();
        PopupsFixture.ButtonAt(gift, "Panel/Close").Click();
        f.Run(0.5f);

        Assert.Equal(startMoney + money, f.Data.GetMoney());
        Assert.Equal(startDiamonds + diamonds, f.Data.GetDiamond());
        Assert.Null(PopupManager.Current.FindShown(InterReward.PopupName));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void The_older_offline_popup_trades_twenty_diamonds_for_double_only_with_more_than_twenty(int diamonds, bool traded)
    {
        using var f = new PopupsFixture();
        // Makes an absence of thirty minutes. Coming back can bring up the newer offline popup, so
        // everything is closed before the older one is shown, and the balance is read only after
        // that.
        f.Data.OnApplicationPause(true);
        f.Game.Clock.Advance(TimeSpan.FromMinutes(30));
        f.Data.OnApplicationPause(false);
        PopupManager.Current.CloseAll();
        f.Run(0.5f);
        f.Data.SetDiamond(diamonds);
        var popup = PopupManager.Current.Show(Popup_Offline.PopupName)!.GetComponent<Popup_Offline>()!;
        f.Run(0.1f);
        var start = f.Data.GetMoney();

        PopupsFixture.ButtonAt(popup, "Panel/Body/DiamondButton").Click();

        Assert.True(popup.willAwardNum > 0);
        // The limit is strict: 20 diamonds would cover the price but are refused, while 21 buy the
        // doubled sum and leave 1.
        Assert.Equal(traded ? start + popup.willAwardNum * 2 : start, f.Data.GetMoney());
        Assert.Equal(traded ? diamonds - 20 : diamonds, f.Data.GetDiamond());
    }

    [Fact]
    public void A_reached_time_limited_task_pays_once_and_ends_and_an_unmet_one_closes_when_time_is_up()
    {
        // The shipped task 2 asks for one step and pays 15 diamonds.
        using var f = new PopupsFixture(config: null);
        f.Data.Domain.timeLimited = new TimeLimitedDomain { id = 2, value = 1, timeLeft = 100f };
        var popup = PopupManager.Current.Show(Popup_TimeLimited.PopupName)!.GetComponent<Popup_TimeLimited>()!;
        popup.Init();
        f.Run(0.1f);
        Assert.True(popup.GetAwardBtn!.interactable);
        Assert.Equal("15", popup.AwardGO!.Find("Text")!.GetComponent<Label>()!.text);
        // The time left follows the running task down to the whole second.
        f.Data.Domain.timeLimited.timeLeft = 65.4f;
        f.Run(0.05f);
        Assert.Equal("01:05", popup.TimeText!.text);
        // Rounding to the nearest second would give 01:00 here, so this value tells rounding down
        // apart from it.
        f.Data.Domain.timeLimited.timeLeft = 59.9f;
        f.Run(0.05f);
        Assert.Equal("00:59", popup.TimeText.text);
        var start = f.Data.GetDiamond();

        popup.GetAwardBtn.Click();
        // Claims again by a direct call, before a frame has run; the finished task, its id now 0,
        // must not pay twice.
        popup.GetAward(2);
        Assert.Equal(start + 15, f.Data.GetDiamond());
        Assert.Equal(0, f.Data.Domain.timeLimited.id);

        f.Run(0.5f);
        // No step is done, so the claim stays disabled. The time is then set to 0 by hand, and the
        // popup has to close by itself.
        f.Data.Domain.timeLimited = new TimeLimitedDomain { id = 1, value = 0, timeLeft = 0.5f };
        var unmet = PopupManager.Current.Show(Popup_TimeLimited.PopupName)!.GetComponent<Popup_TimeLimited>()!;
        unmet.Init();
        f.Run(0.1f);
        Assert.False(unmet.GetAwardBtn!.interactable);
        f.Data.Domain.timeLimited.timeLeft = 0f;
        f.Run(0.5f);
        Assert.Null(PopupManager.Current.FindShown(Popup_TimeLimited.PopupName));
    }
}
