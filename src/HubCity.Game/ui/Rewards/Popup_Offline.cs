/*
 * Offers half of the money earned while away, and twice that offer for 20 diamonds. Awake works
 * out the offer once and fills the labels, while Update keeps the buttons in step with the diamond
 * balance. The inherited granted flag blocks WatchAd and costDiamond once the offer has been paid.
 */
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Text;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.UI.Settings;

namespace HubCity.UI.Rewards;

/// <summary>
/// The older offline-earnings popup: half the earnings to collect, all of them for an ad or for
/// 20 diamonds.
/// </summary>
public class Popup_Offline : OfflineEarningsPopup
{
    public const string PopupName = "Popup_Offline";
    /// <summary>"The ad is still loading, please try again later", in the player's language.</summary>
    public const string AdLoadingKey = "text_5012";

    public Label? desText;
    public Label? maxOfflineTime;
    public Button? DiamondButton;
    public Label? limitDesc;

    private readonly int _diamondCost = 20;

    protected override bool withEarnBonus => false;

    protected override void Awake()
    {
        var data = GameDataManager.instance;
        long away = data.OfflineInterval;
        // The halved sum is the base that multipliers apply to: 1000 earned gives an offer of 500,
        // and getEarnMoney(2) brings it back to 1000.
        _willAwardNum = Global.GetOfflineMoney(away) / 2;
        if (offLineMoneyText != null) offLineMoneyText.text = Global.serializeNumber(_willAwardNum);
        if (desText != null)
            desText.text = LocalizationCom.Translate("text_660") + " <color=red>" + Global.TimeFormat(away) + "</color>";
        if (maxOfflineTime != null)
        {
            // Hours become seconds before the base limit is added, so 1.5 extra hours add 5400.
            long longest = (long)(data.GetTotalOfflineTime() * 3600f) + Config.Offline_Award_MaxTime;
            maxOfflineTime.text = LocalizationCom.Translate("text_100034") + Global.TimeFormat(longest);
        }
    }

    protected override void Update()
    {
        // Strictly more than the cost is needed: 20 diamonds leave the button off, 21 turn it on.
        // costDiamond makes the same test, so change both together.
        if (DiamondButton != null) DiamondButton.interactable = !granted && GameDataManager.instance.GetDiamond() > _diamondCost;
        // Stays enabled without a loaded ad, so that a press can reach the loading message in
        // WatchAd.
        if (AdGetButton != null) AdGetButton.interactable = !granted;
    }

    public void WatchAd()
    {
        if (granted) return;
        var ads = AdManager.instance;
        if (ads == null || !ads.isRewardLoaded)
        {
            PopupManager.Current.ShowNow(Toast.PopupName)?.GetComponent<Toast>()?.OnShow(TextManager.instance.getString(AdLoadingKey));
            return;
        }
        ads.ShowRewardAd(this);
    }

    /// <summary>Spends 20 diamonds for twice the offer; needs more than 20.</summary>
    public void costDiamond()
    {
        var data = GameDataManager.instance;
        if (granted || data.GetDiamond() <= _diamondCost) return;
        data.AddDiamond(-_diamondCost);
        getEarnMoney(2);
    }
}
