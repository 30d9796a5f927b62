using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.MapSelect;

/// <summary>
/// The card of the map to open: what it takes (the last facility of map 1) and its price. The buy
/// button only exists once that facility is built, and opening the map costs nothing then; before,
/// a lock stands in its place.
/// </summary>
public sealed class SceneItemNoBuyUI : SceneCard
{
    public Label? buyBtnName;
    public Label? costVal;
    public Label? jieshuoTiaojian;
    public Label? feichaun;
    public Button? btnLock;
    public Button? btnBuy;
    public Image? imgBtn;
    public int buyNum = 2;

    /// <summary>Opens the map; set by the panel.</summary>
    public Action<int>? onBuy;

    protected override void Awake() => btnBuy?.onClick.AddListener(() => onBuy?.Invoke(buyNum));

    public override void Fill(SceneChangeData data)
    {
        base.Fill(data);
        buyNum = data.gotoNum;
        Set(buyBtnName, data.btnGoto);
        Set(costVal, data.buyCostVal);
        Set(jieshuoTiaojian, data.jiesuoTiaoJian);
        Set(feichaun, data.feichaun);
    }

    /// <summary>The buy button when the map can be opened, else the lock.</summary>
    public void SetOpen(bool open)
    {
        btnBuy?.gameObject.SetActive(open);
        btnLock?.gameObject.SetActive(!open);
    }
}
