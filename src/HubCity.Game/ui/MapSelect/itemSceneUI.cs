using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.MapSelect;

/// <summary>One map's card of the older map panel: its summary or what opening it takes, and a buy or travel button.</summary>
public sealed class itemSceneUI : Component
{
    public Label? txtHaveMoney;
    public Label? txtOfflineGet;
    public Label? txtMoneyPay;
    public Label? txtTiaojianTitle;
    public Label? txtTiaojianFeiChuan;
    public SceneObject? tiaojianObj;
    public SceneObject? offlineObj;
    public Button? btnBuy;
    public Button? btnGoTo;
    /// <summary>The look of a buy button that cannot be pressed, and of one that can.</summary>
    public Color grayMat = UiTheme.Disabled;
    public Color normalMat = UiTheme.Buy;

    /// <summary>The map this card stands for.</summary>
    public int sceneNum = 2;

    public string sceneName = "";

    /// <summary>Set by the panel: what the buttons do.</summary>
    public Action<itemSceneUI>? onBuy;
    public Action<itemSceneUI>? onGoTo;

    protected override void Awake()
    {
        btnBuy?.onClick.AddListener(() => onBuy?.Invoke(this));
        btnGoTo?.onClick.AddListener(() => onGoTo?.Invoke(this));
    }

    /// <summary>
    /// The buy button only for a map beyond the current one without a save; the travel button on
    /// every card but the loaded map's; the offline block where one can travel but not buy.
    /// </summary>
    public void SetUp(int currentMap, bool hasSave, bool isLoadedScene)
    {
        bool buyHidden = currentMap >= sceneNum || hasSave;
        btnBuy?.gameObject.SetActive(!buyHidden);
        btnGoTo?.gameObject.SetActive(!isLoadedScene);
        offlineObj?.SetActive(buyHidden && !isLoadedScene);
    }

    /// <summary>The buy button pressable or greyed.</summary>
    public void SetBuyEnabled(bool enabled)
    {
        if (btnBuy == null) return;
        btnBuy.interactable = enabled;
        if (btnBuy.targetGraphic is Image image) image.color = enabled ? normalMat : grayMat;
    }
}
