/*
 * Checks the counters at the top of the main screen: how money and diamonds count towards a new
 * balance, how a reward burst holds them back, and when the income label is rewritten. Tests
 * change the balance through the game data, run frames, and compare the label with the formatted
 * balance. One test uses the full map, where a real burst does the holding; the others use the
 * small main-screen fixture. The last test covers closing a popup when no interstitial is ready.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Purchase;
using StoredSettings = HubCity.Engine.Storage.Settings;

namespace HubCity.Game.Tests.UI.MainScreen;

public sealed class TopViewTests
{
    [Fact]
    public void Money_counts_towards_a_new_balance_then_settles_on_it_and_waits_for_flying_coins()
    {
        using var f = new MainScreenFixture();
        var top = f.Top;
        f.Data.AddMoney(new BigInteger(100000), false, false);
        f.Runner.Step(5);
        // Five frames in, the label must still be on its way; 0.6 seconds more are enough for it
        // to settle.
        string counting = top.moneyText!.text;
        Assert.NotEqual(Global.serializeNumber(f.Data.curMoney), counting);
        f.Run(0.6f);
        Assert.Equal(Global.serializeNumber(f.Data.curMoney), top.moneyText.text);

        // While a reward burst flies to the counter it holds still; the last coin's arrival releases it.
        top.isCanShowCoin = false;
        f.Data.AddMoney(new BigInteger(900000), false, false);
        f.Run(1f);
        Assert.NotEqual(Global.serializeNumber(f.Data.curMoney), top.moneyText.text);
        MessageBus.Current.Send("kingCoin");
        f.Run(0.6f);
        Assert.Equal(Global.serializeNumber(f.Data.curMoney), top.moneyText.text);
    }

    [Theory]
    [InlineData(HubCity.Presentation.Effects.BoomAwardType.Money)]
    [InlineData(HubCity.Presentation.Effects.BoomAwardType.Diamond)]
    public void On_the_map_a_reward_burst_holds_its_counter_until_it_lands(HubCity.Presentation.Effects.BoomAwardType type)
    {
        using var map = new HubCity.Game.Tests.World.MapFixture();
        // The manager is switched off so that its own frame work doesn't disturb the balance
        // during the comparison.
        map.Manager.enabled = false;
        map.Runner.RunFor(1f);
        var top = HubCity.UI.MainScreen.TopView.instance!;
        bool money = type == HubCity.Presentation.Effects.BoomAwardType.Money;
        Label counter = money ? top.moneyText! : top.diamondText!;
        // A function and not a stored string, so that it gives the balance at the time of the
        // check, after the reward was added.
        string Target() => money ? Global.serializeNumber(map.Data.curMoney) : map.Data.GetDiamond().ToString(System.Globalization.CultureInfo.InvariantCulture);
        string before = counter.text;

        // The burst comes before the reward because it is what holds the counter; in the other
        // order the counter would be free to start counting.
        HubCity.Presentation.Effects.EffectsManager.instance!.SpawnBoomAward(type);
        if (money) map.Data.AddMoney(new BigInteger(900000), false, false);
        else map.Data.AddDiamond(50);
        map.Runner.RunFor(1f);
        Assert.Equal(before, counter.text);

        // By 2.5 seconds after the burst the coins have landed, the hold is released and the
        // counter has caught up.
        map.Runner.RunFor(1.5f);
        Assert.Equal(Target(), counter.text);
        Assert.True(money ? top.isCanShowCoin : top.isCanShowDiamond);
    }

    [Fact]
    public void Diamonds_count_up_on_the_slow_frames_and_settle()
    {
        using var f = new MainScreenFixture();
        f.Data.AddDiamond(50);
        f.Run(1f);
        Assert.Equal(f.Data.GetDiamond().ToString(System.Globalization.CultureInfo.InvariantCulture), f.Top.diamondText!.text);
    }

    [Fact]
    public void Income_label_is_written_at_start_and_afterwards_only_when_its_target_moves()
    {
        using var f = new MainScreenFixture();
        var label = f.Top.moneyPerSecText!;
        // Read before the gate and the boost are set, so that it can serve as the plain rate for
        // the fourfold check below.
        var baseRate = f.Data.GetTotalEarnTotalPerS();
        Assert.Equal("+ " + Global.serializeNumber(baseRate) + HubCity.Data.Text.TextManager.instance.getString(HubCity.UI.MainScreen.TopView.PerSecondKey), label.text);
        // A marker text: had the view written the label during the next second, the marker would
        // be gone.
        label.text = "untouched";
        f.Run(1f);
        Assert.Equal("untouched", label.text);

        // Double earn with the super gate: both badges, four times the base rate.
        StoredSettings.SetInt(PurchaseConfig.SUPER_GATE, 1);
        // Two seconds of boost are still running at the checks one second later, and have run out
        // after the further 1.5 seconds.
        f.Data.Domain.doubleEarn.time = 2f;
        f.Run(1f);
        Assert.True(f.Top.doubaleImg!.activeSelf);
        Assert.True(f.Top.X4Img!.activeSelf);
        // The fourfold rate is made in two places: the data's rate already holds one doubling and
        // the view adds the other. A base of 10 would be 20 in the data and 40 on the label.
        Assert.Equal(f.Data.GetTotalEarnTotalPerS() * 2, f.Top._showMoneyPerSec);
        Assert.Equal("+ " + Global.serializeNumber(baseRate * 4) + HubCity.Data.Text.TextManager.instance.getString(HubCity.UI.MainScreen.TopView.PerSecondKey), label.text);

        f.Run(1.5f);
        Assert.False(f.Top.doubaleImg.activeSelf);
        Assert.False(f.Top.X4Img.activeSelf);
    }

    [Fact]
    public void Closing_a_popup_without_a_ready_interstitial_only_notes_it()
    {
        using var f = new MainScreenFixture();
        var popup = PopupManager.Current.Show("Popup_Option")!;
        f.Run(0.4f);
        // Cleared after the popup has opened, so that the single line counted below must come from
        // closing it.
        f.Runner.LogLines.Clear();
        popup.Close();
        f.Run(0.4f);
        Assert.Equal(1, f.Runner.LogLines.Count("未到展示时间或者插屏广告未加载完"));
    }
}
