using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.UI;

namespace HubCity.UI.Shop;

/// <summary>Writes the player's money and diamonds on two labels, only when they changed since the last write.</summary>
internal sealed class CounterTexts
{
    private BigInteger shownMoney = BigInteger.MinusOne;
    private int shownDiamonds = -1;

    /// <summary>The next <see cref="Write"/> writes both labels whatever they show.</summary>
    public void Forget()
    {
        shownMoney = BigInteger.MinusOne;
        shownDiamonds = -1;
    }

    public void Write(Label? moneyText, Label? diamondText)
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
