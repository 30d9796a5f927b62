/*
 * Shows the doubled gift amount and, on continue, closes and plays the money effect; nothing in
 * the class adds money to the balance.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;

namespace HubCity.UI.Rewards;

/// <summary>The older gift popup: shows a doubled amount and a continue button.</summary>
public class Popup_Inter : Component
{
    public const string PopupName = "Popup_Inter";

    public Label? welcomeText;
    public Label? detailText;
    public Label? earnText;
    public Label? coinNumText;

    /// <summary>Carries the continue button.</summary>
    public Image? continueImg;

    public Popup? popup;

    protected override void Awake()
    {
        if (welcomeText != null) welcomeText.text = LocalizationCom.Translate("text_655");
        if (detailText != null) detailText.text = LocalizationCom.Translate("text_100009");
        if (earnText != null) earnText.text = LocalizationCom.Translate("text_657");
    }

    /// <summary>
    /// Takes the amount before doubling: setMoney(500) shows 1000 as formatted by
    /// Global.serializeNumber, so a caller that doubles first would show four times the gift.
    /// </summary>
    public void setMoney(BigInteger amount)
    {
        if (coinNumText != null) coinNumText.text = Global.serializeNumber(amount * 2);
    }

    public void OnContinue()
    {
        // The popup and the effects manager may both be null, and either step is then skipped
        // without stopping the other.
        popup?.Close();
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
    }
}
