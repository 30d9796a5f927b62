using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Shop;

/// <summary>Shows the player's money and diamonds on an offer popup, rewritten only when they change.</summary>
public sealed class ShopCounters : Component
{
    public Label? moneyText;
    public Label? diamondText;

    private BigInteger shownMoney = BigInteger.MinusOne;
    private int shownDiamonds = -1;

    protected override void Awake() => Update();

    protected override void Update()
    {
        var data = GameDataManager.instance;
        if (moneyText != null && data.curMoney != shownMoney)
        {
            shownMoney = data.curMoney;
            moneyText.text = Global.serializeNumber(shownMoney);
        }
        if (diamondText != null && data.GetDiamond() != shownDiamonds)
        {
            shownDiamonds = data.GetDiamond();
            diamondText.text = shownDiamonds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
