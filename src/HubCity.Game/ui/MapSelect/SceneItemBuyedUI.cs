using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.MapSelect;

/// <summary>The card of the other map the player owns: its money, the offline income waiting there and a travel button.</summary>
public sealed class SceneItemBuyedUI : SceneCard
{
    public Label? btnGotoName;
    public Label? haveMoney;
    public Label? getMoney;
    public Label? haveMoneyTitle;
    public Label? getMoneyTitle;
    public SceneObject? summary;
    public Button? btnGoto;
    public int gotoNum = 1;

    /// <summary>Starts the journey; set by the panel.</summary>
    public Action<int>? onGoto;

    protected override void Awake() => btnGoto?.onClick.AddListener(() => onGoto?.Invoke(gotoNum));

    public override void Fill(SceneChangeData data)
    {
        base.Fill(data);
        gotoNum = data.gotoNum;
        Set(btnGotoName, data.btnGoto);
        // A map without a save has nothing to sum up.
        bool hasSummary = data.haveMoney.Length > 0;
        summary?.SetActive(hasSummary);
        Set(haveMoney, data.haveMoney);
        Set(getMoney, data.getMoney);
        Set(haveMoneyTitle, MapTexts.MoneyThere);
        Set(getMoneyTitle, data.lixain);
    }
}
