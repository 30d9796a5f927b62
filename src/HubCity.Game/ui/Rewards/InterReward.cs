/*
 * Presents one reward and pays it when the popup is closed through OnClose. OnShow stores the
 * reward, marks it as unpaid and draws its amount and icon. OnClose hands it to
 * AdManager.ClaimInterReward, so nothing is credited before then.
 */
using System.Globalization;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>The small gift after an interstitial ad: coins or diamonds, paid once when collected.</summary>
public class InterReward : Component, IInterRewardPopup
{
    public const string PopupName = AdManager.InterRewardPopupName;

    public Label? title;
    public Label? des;
    public Label? rewardTxt;
    public Label? getTxt;
    public Image? rewardImg;
    public string sp_gold = "coin";
    public string sp_diamond = "diamond";
    public Button? btn;
    public Popup? popup;

    private RewardObj _rewardObj;
    /// <summary>
    /// True from OnShow until OnClose takes the reward; without it OnClose only closes the popup.
    /// </summary>
    private bool hasReward;

    protected override void Awake()
    {
        if (title != null) title.text = HubCity.Data.Text.LocalizationCom.Translate("text_100035");
        if (des != null) des.text = HubCity.Data.Text.LocalizationCom.Translate("text_100036");
        if (getTxt != null) getTxt.text = HubCity.Data.Text.LocalizationCom.Translate("text_100037");
    }

    public void Init(RewardObj reward) => OnShow(reward);

    public void OnShow(RewardObj reward)
    {
        if (btn != null) btn.interactable = true;
        _rewardObj = reward;
        hasReward = true;
        // Any type other than Diamond is shown as money, with the shortened number format and the
        // coin icon.
        bool diamond = reward.type == InterType.Diamond;
        if (rewardTxt != null)
            rewardTxt.text = "+" + (diamond ? reward.diamond.ToString(CultureInfo.InvariantCulture) : Global.serializeNumber(reward.money));
        if (rewardImg != null)
        {
            rewardImg.icon = diamond ? sp_diamond : sp_gold;
            rewardImg.color = diamond ? UiTheme.Diamond : UiTheme.Money;
        }
    }

    public void OnClose()
    {
        // Disabled while paying, so a second tap in the same frame cannot pay again.
        if (btn != null) btn.interactable = false;
        if (hasReward)
        {
            // Cleared before the claim, so a repeated OnClose cannot pay the same reward again.
            hasReward = false;
            Log.Info("reward type = " + _rewardObj.type);
            AdManager.ClaimInterReward(_rewardObj);
        }
        popup?.Close();
        // The button is enabled again for the next use, while the cleared hasReward still blocks a
        // second payment.
        if (btn != null) btn.interactable = true;
    }
}
