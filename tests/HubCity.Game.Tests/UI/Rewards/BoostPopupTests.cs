/*
 * Checks the ways Popup_Vip can grant a boost (an owned no-ads purchase, diamonds, a watched ad)
 * and its answer when it is closed without a grant. The popup reports over the MessageBus, so
 * Offer subscribes a list before showing it, and the tests compare that list with the messages
 * they expect. An answer repeats the type and amount given to Init, or carries minus one as the
 * amount when the offer is turned down.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Purchase;
using HubCity.UI.Rewards;
using StoredSettings = HubCity.Engine.Storage.Settings;

namespace HubCity.Game.Tests.UI.Rewards;

public sealed class BoostPopupTests
{
    /// <summary>
    /// The subscription is not removed here, so within a test the list of an earlier offer may also
    /// receive later answers. Compare it before making the next offer.
    /// </summary>
    private static (Popup_Vip popup, List<Popup_Vip.CustomMessage> answers) Offer(PopupsFixture f, VipType type, BigInteger amount)
    {
        var answers = new List<Popup_Vip.CustomMessage>();
        MessageBus.Current.Subscribe<Popup_Vip.CustomMessage>(answers.Add);
        var popup = PopupManager.Current.Show(Popup_Vip.PopupName)!.GetComponent<Popup_Vip>()!;
        popup.Init(type, amount);
        f.Run(0.1f);
        return (popup, answers);
    }

    [Fact]
    public void With_no_ads_owned_the_boost_comes_at_once_without_an_ad()
    {
        using var f = new PopupsFixture(beforeServices: () => StoredSettings.SetInt(PurchaseConfig.NO_AD, 1));
        var (popup, answers) = Offer(f, VipType.Car, new BigInteger(4800));

        Assert.False(popup.WatchBtn!.gameObject.activeSelf);
        Assert.False(popup.gotoShop!.gameObject.activeSelf);
        // Waits past the delay, to show that the diamond button stays away and is not merely late.
        f.Run(Popup_Vip.DiamondDelay + 0.5f);
        Assert.False(popup.DiamondBtn!.gameObject.activeSelf);

        popup.NoWatchBtn!.Click();
        f.Run(1f);
        Assert.Equal(new[] { new Popup_Vip.CustomMessage(VipType.Car, new BigInteger(4800)) }, answers);
        Assert.Null(PopupManager.Current.FindShown(Popup_Vip.PopupName));
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void The_diamond_option_appears_after_a_moment_and_needs_thirty_diamonds(int diamonds, bool granted)
    {
        using var f = new PopupsFixture();
        f.Data.SetDiamond(diamonds);
        var (popup, answers) = Offer(f, VipType.CashSpeed, new BigInteger(120));
        Assert.False(popup.DiamondBtn!.gameObject.activeSelf);
        f.Run(Popup_Vip.DiamondDelay);

        popup.DiamondBtn.Click();
        f.Run(0.5f);

        // With 30 diamonds the price leaves 0 and one answer arrives; with 29 the click takes
        // nothing and sends nothing.
        Assert.Equal(granted ? diamonds - 30 : diamonds, f.Data.GetDiamond());
        Assert.Equal(granted ? new[] { new Popup_Vip.CustomMessage(VipType.CashSpeed, new BigInteger(120)) } : Array.Empty<Popup_Vip.CustomMessage>(), answers);
    }

    [Fact]
    public void A_watched_ad_grants_once_and_a_closed_offer_still_answers_with_minus_one()
    {
        using var f = new PopupsFixture();
        var (popup, answers) = Offer(f, VipType.Bus, new BigInteger(12));
        Assert.Equal(HubCity.Data.Global.serializeNumber(12), popup.NumText!.text);

        popup.WatchBtn!.Click();
        f.WatchWholeAd();
        // Closing after the grant must not add a second answer, so the list still holds a single
        // message.
        popup.OnClose();
        Assert.Equal(new[] { new Popup_Vip.CustomMessage(VipType.Bus, new BigInteger(12)) }, answers);

        var (second, later) = Offer(f, VipType.TuHao, new BigInteger(99));
        second.OnClose();
        Assert.Equal(new Popup_Vip.CustomMessage(VipType.TuHao, BigInteger.MinusOne), later.Last());
    }
}
