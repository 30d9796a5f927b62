using System.Numerics;
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.Services.Ads;

namespace HubCity.UI.Rewards;

/// <summary>
/// What both offline-earnings popups share: an offer of what the hub earned while the game was
/// away, paid once (doubled for a watched ad), after which the popup closes. Closing it still
/// pays the plain offer: the money was earned, and a tap on the corner must not throw it away.
/// </summary>
public abstract class OfflineEarningsPopup : Component, RewardAdCallBack
{
    public const int AdLocation = 4;

    public Label? offLineMoneyText;
    public Button? AdGetButton;
    public Popup? popup;

    protected BigInteger _willAwardNum;
    protected bool granted;

    /// <summary>What collecting without an ad pays.</summary>
    public BigInteger willAwardNum => _willAwardNum;

    /// <summary>Whether the payment takes the legends' earnings bonus on top.</summary>
    protected abstract bool withEarnBonus { get; }

    // Whatever waits for the offline popup (the map hint) may go on once it is gone.
    protected override void OnDisable()
    {
        var overlay = LoadK.Instance;
        if (overlay != null) overlay.isShowOffline = false;
    }

    public void WatchSuccess(int plf)
    {
        RewardAdReport.Success(AdLocation, Config.Triple_Offline, plf);
        getEarnMoney(2);
    }

    public void WatchFailed(int opt, int errorCode, int plf) =>
        RewardAdReport.Failed(AdLocation, opt, errorCode, plf, "播放失败");

    /// <summary>Pays <paramref name="multiplier"/> times the offer, once, and closes.</summary>
    public void getEarnMoney(int multiplier)
    {
        if (granted) return;
        granted = true;
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
        GameDataManager.instance.AddMoney(_willAwardNum * multiplier, false, withEarnBonus);
        popup?.Close();
    }

    /// <summary>The plain collect button.</summary>
    public void Collect() => getEarnMoney(1);

    public void OnClose()
    {
        if (!granted) getEarnMoney(1);
        else popup?.Close();
    }
}
