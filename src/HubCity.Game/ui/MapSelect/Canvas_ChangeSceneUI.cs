using System.Globalization;
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.UI.MapSelect;

/// <summary>
/// The older map panel, reached from the debug popup: a toggle per map, each showing that map's card
/// with its money and offline income, or what opening it takes and a money price. It can also wipe
/// every save and start over.
/// </summary>
public sealed class Canvas_ChangeSceneUI : Component
{
    public Button? btnClose;
    public Button? btnRest;
    public Toggle? togky;
    public Toggle? togNew;
    public View? keyunView;
    public View? newWorldView;
    public View? rootView;
    public View? topView;
    public View? toggleView;
    public itemSceneUI? ky;
    public itemSceneUI? newWorld;

    public static Canvas_ChangeSceneUI? Instance
    {
        get => SingletonSlot<Canvas_ChangeSceneUI>.CurrentOrNull?.Value;
        private set => SingletonSlot<Canvas_ChangeSceneUI>.Current.Value = value;
    }

    /// <summary>
    /// Twice the price of map 1's last facility: what the older panel charges for map 2, and what the
    /// player must hold before the map hint calls.
    /// </summary>
    public static BigInteger MapTwoPrice
    {
        get
        {
            var cost = GameConfigManager.instance.GetFacilityById(Config.LastFacilityID01).newCost;
            return 2 * (BigInteger.TryParse(cost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) ? price : BigInteger.Zero);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        btnClose?.onClick.AddListener(HideAll);
        btnRest?.onClick.AddListener(StartOver);
        togNew?.onValueChanged.AddListener(on => { if (on) ShowMapTwo(); });
        togky?.onValueChanged.AddListener(on => { if (on) ShowMapOne(); });
        if (ky != null) Wire(ky);
        if (newWorld != null) Wire(newWorld);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Show()
    {
        rootView?.Show();
        topView?.Show();
        toggleView?.Show();
        SetUpCard(ky);
        SetUpCard(newWorld);
        // Map 2's first, then map 1's, which is the one left showing.
        if (togNew != null) { togNew.isOn = false; togNew.isOn = true; }
        if (togky != null) { togky.isOn = false; togky.isOn = true; }
    }

    public void HideAll()
    {
        foreach (var view in new[] { keyunView, newWorldView, rootView, topView, toggleView }) view?.Hide();
    }

    private static bool IsLoaded(int map) =>
        Runtime.Current.Scenes.activeScene.name == (map == 1 ? GameScene.Name : GameScene02.Name);

    private static void SetUpCard(itemSceneUI? card)
    {
        if (card == null) return;
        card.SetUp(GameConfigNew.CurSceneIndex, GameDataManager.instance.IsSceneDomainExist(card.sceneNum), IsLoaded(card.sceneNum));
    }

    private void ShowMapTwo()
    {
        newWorldView?.Show();
        keyunView?.Hide();
        if (newWorld == null || IsLoaded(2)) return;
        var summary = MultiSceneDataManager.instance.GetSceneUIData(2);
        if (summary == null)
        {
            newWorld.tiaojianObj?.SetActive(true);
            Set(newWorld.txtTiaojianTitle, TextManager.instance.getString(MapTexts.ConditionTitle));
            Set(newWorld.txtTiaojianFeiChuan, MultiSceneDataManager.instance.GetUnlockNeedBuild(2));
            var price = MapTwoPrice;
            Set(newWorld.txtMoneyPay, TextManager.instance.getString(MapTexts.Price) + " " + Global.serializeNumber(price));
            newWorld.SetBuyEnabled(GameDataManager.instance.GetMoney() >= price && MultiSceneDataManager.instance.IsScene01UnlockAllFacilities());
        }
        else
        {
            ShowSummary(newWorld, summary);
        }
    }

    private void ShowMapOne()
    {
        keyunView?.Show();
        newWorldView?.Hide();
        if (ky == null) return;
        if (!IsLoaded(1) && MultiSceneDataManager.instance.GetSceneUIData(1) is { } summary) ShowSummary(ky, summary);
        ky.tiaojianObj?.SetActive(false);
    }

    private static void ShowSummary(itemSceneUI card, SceneUIData summary)
    {
        Set(card.txtHaveMoney, summary.OwnMoneyText);
        Set(card.txtOfflineGet, summary.OfflineMoneyText);
        card.tiaojianObj?.SetActive(false);
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void Wire(itemSceneUI card)
    {
        card.onBuy = Buy;
        card.onGoTo = c => Canvas_ChangeSceneUI2.InstanceK?.Travel(c.sceneNum, hidePanel: false);
    }

    /// <summary>This panel charges for the map; with too little money nothing happens.</summary>
    private static void Buy(itemSceneUI card)
    {
        var price = MapTwoPrice;
        var data = GameDataManager.instance;
        if (data.GetMoney() < price || Canvas_ChangeSceneUI2.InstanceK is not { isSwitching: false } panel) return;
        data.AddMoney(-price, false, false);
        panel.Travel(card.sceneNum, hidePanel: false);
    }

    /// <summary>Deletes every map's save and starts the program over from its loading screen.</summary>
    private static void StartOver()
    {
        var data = GameDataManager.instance;
        data.DeleteAllRecord();
        // The record in memory would be written back by the next save and bring the old game back:
        // map 1 starts new now, and the start scene opens it.
        if (KelPool.HasInstance) KelPool.Instance.DestroyAllPools();
        GameConfigNew.CurSceneIndex = 1;
        GameConfigManager.instance.Init();
        data.Init();
        // Built on the next frames, so the tap that asked for it finishes on the scene it began on.
        Runtime.Current.Scenes.LoadSceneAsync(LoadScene.Name);
    }
}
