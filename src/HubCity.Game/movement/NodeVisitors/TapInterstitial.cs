using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Logging;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// What a tap on the map does about an interstitial before a courier or vending machine pays: a
/// player who bought no-ads never sees one; otherwise one is shown when the player's cool-down is over
/// and an ad is ready. Whatever the answer, the tap still pays (at once or after the ad).
/// </summary>
internal static class TapInterstitial
{
    public enum Outcome
    {
        /// <summary>No ad: the player owns no-ads, the cool-down runs, or nothing is loaded.</summary>
        PayNow,

        /// <summary>The interstitial is on screen; the caller hears back through its callback.</summary>
        Shown,
    }

    public static Outcome Offer(InterAdCallBack caller)
    {
        var ads = AdManager.instance;
        bool loaded = ads != null && ads.GetInterIsLoaded();
        bool isPayUser = GameDataManager.instance.Domain.isPayUser;
        if (isPayUser)
        {
            if (PurchaseConfig.GetNoAd() == 1)
            {
                Log.Info("去广告用户，无需观看广告");
                return Outcome.PayNow;
            }
            if (Config.PayCanShowInter() && loaded)
            {
                Log.Info("isShowing-------PayUserInter");
                ads!.ShowInterstitialAd(caller);
                return Outcome.Shown;
            }
            Log.Info("未到展示时间或者插屏广告未加载完 => Pay Inter cd = " + Config.Pay_inter_CD);
            return Outcome.PayNow;
        }
        if (Config.NotPayCanShowInter() && loaded)
        {
            Log.Info("isShowing-------NotPayUserInter");
            ads!.ShowInterstitialAd(caller);
            return Outcome.Shown;
        }
        Log.Info("未到展示时间或者插屏广告未加载完 => NotPay Inter cd = " + Config.NotPay_inter_CD);
        return Outcome.PayNow;
    }
}
