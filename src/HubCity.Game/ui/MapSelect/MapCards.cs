using HubCity.Core;
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Save;
using HubCity.Data.Text;

namespace HubCity.UI.MapSelect;

/// <summary>Makes and fills the cards of one opening of the map panel, in the order they are asked for.</summary>
internal sealed class MapCards
{
    private readonly Canvas_ChangeSceneUI2 panel;

    public MapCards(Canvas_ChangeSceneUI2 panel) => this.panel = panel;

    /// <summary>The map being played.</summary>
    public void Current(int map)
    {
        var card = panel.AddCard(panel.selObj!);
        card.Fill(Common(map) with { youAreHereBtn = MapTexts.YouAreHere });
    }

    /// <summary>Map 2, not opened yet: free once map 1's last facility is built, locked before.</summary>
    public void ToBuy()
    {
        var multi = MultiSceneDataManager.instance;
        var card = panel.AddCard(panel.noBuyObj!);
        card.Fill(Common(2) with
        {
            btnGoto = MapTexts.Buy,
            jiesuoTiaoJian = MapTexts.ConditionTitle,
            feichaun = TextManager.instance.getString(MapTexts.Build) + multi.GetUnlockNeedBuild(2),
            buyCostVal = Global.serializeNumber(Canvas_ChangeSceneUI2.MapTwoPrice),
            gotoNum = 2,
        });
        card.SetOpen(multi.IsScene01UnlockAllFacilities());
        card.onBuy = map =>
        {
            // Nothing is charged: the button only exists once map 1 is complete.
            if (LoadK.Instance != null) LoadK.Instance.isLoadDone = false;
            panel.isFirstMap = false;
            panel.isBuy = true;
            panel.Btn_Buy_Click(map);
        };
    }

    /// <summary>The other map the player owns, with what it holds and earned while away.</summary>
    public void Owned(int map)
    {
        var card = panel.AddCard(panel.buyedObj!);
        var data = Common(map) with { btnGoto = MapTexts.Travel, gotoNum = map, picBuyed = map, lixain = MapTexts.OfflineIncome };
        if (MultiSceneDataManager.instance.GetSceneUIData(map) is { } summary)
            data = data with { haveMoney = summary.OwnMoneyText, getMoney = summary.OfflineMoneyText };
        card.Fill(data);
        card.onGoto = target =>
        {
            panel.isFirstMap = target == 1;
            panel.isBuy = true;
            panel.Btn_Buy_Click(target);
        };
    }

    public void ComingSoon()
    {
        var card = panel.AddCard(panel.lockObj!);
        card.Fill(new SceneChangeData { title = MapTexts.ComingSoonTitle, des = MapTexts.ComingSoonDes, pic = 3 });
        panel.AddSplit();
    }

    private static SceneChangeData Common(int map) => new()
    {
        title = MapTexts.TitleOf(map),
        des = MapTexts.DesOf(map),
        shouyiT = MapTexts.Income,
        shouyiVal = MapTexts.IncomeOf(map),
        pic = map,
    };
}
