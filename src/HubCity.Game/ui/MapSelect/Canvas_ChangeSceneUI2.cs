using System.Numerics;
using HubCity.Core;
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Scenes;
using HubCity.UI.Tutorial;

namespace HubCity.UI.MapSelect;

/// <summary>
/// The map panel: the map being played, the other map (to open or to travel to) and one still to
/// come, rebuilt on every opening. It outlives every map, since the journey it starts runs across the
/// scene load; each map's interface lends it the views it draws with (<see cref="Attach"/>), under the
/// map-switch hint, so the hint's finger can point at the panel's buttons.
/// </summary>
public sealed class Canvas_ChangeSceneUI2 : Component
{
    public const string ObjectName = "Canvas_ChangeSceneUI2";
    public const float CardWidth = 440f;
    public const float CardGap = 36f;

    /// <summary>Price shown on the card of map 2; the card never charges it.</summary>
    public static readonly BigInteger MapTwoPrice = BigInteger.Parse("2000000000000000", System.Globalization.CultureInfo.InvariantCulture);

    public Label? txtTitle;
    public SceneObject? parentObj;
    public SceneItemSelUI? selObj;
    public SceneItemNoBuyUI? noBuyObj;
    public SceneItemBuyedUI? buyedObj;
    public SceneItemLockUI? lockObj;
    public SceneObject? splitObj;

    /// <summary>The loaded scene is map 1.</summary>
    public bool isFirstMap = true;

    /// <summary>Map 2 has a save.</summary>
    public bool isBuy;

    public Button? btnClose;
    public View? topView3;
    public View? downView3;
    public View? bgView3;

    public readonly List<SceneObject> objList = new();

    public static Canvas_ChangeSceneUI2? InstanceK
    {
        get => SingletonSlot<Canvas_ChangeSceneUI2>.CurrentOrNull?.Value;
        private set => SingletonSlot<Canvas_ChangeSceneUI2>.Current.Value = value;
    }

    /// <summary>A journey to another map is under way.</summary>
    public bool isSwitching { get; private set; }

    public static Canvas_ChangeSceneUI2 Ensure()
    {
        if (InstanceK is { isDestroyed: false } live) return live;
        // Made while a map is built, before its scene is live; it is known and kept from this moment.
        // It wakes once it stands in the kept scene, not in the one still being built.
        var holder = new SceneObject(ObjectName);
        holder.SetActive(false);
        SceneObject.DontDestroyOnLoad(holder);
        var panel = holder.AddComponent<Canvas_ChangeSceneUI2>();
        holder.SetActive(true);
        InstanceK = panel;
        return panel;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceK, this)) InstanceK = null;
    }

    /// <summary>Takes the views of a newly built map's interface; the panel starts hidden.</summary>
    public void Attach(MapPanelViews views)
    {
        txtTitle = views.title;
        parentObj = views.cards;
        selObj = views.sel;
        noBuyObj = views.noBuy;
        buyedObj = views.buyed;
        lockObj = views.lockCard;
        splitObj = views.split;
        topView3 = views.top;
        downView3 = views.down;
        bgView3 = views.background;
        btnClose = views.close;
        btnClose.onClick.AddListener(HidePanel);
        objList.Clear();
    }

    public bool isShown => bgView3 is { isDestroyed: false, isVisible: true };

    public void ShowScenePanel()
    {
        if (bgView3 == null || bgView3.isDestroyed || isSwitching) return;
        bgView3.Show();
        topView3?.Show();
        downView3?.Show();
        foreach (var card in objList) SceneObject.Destroy(card);
        objList.Clear();

        isFirstMap = Runtime.Current.Scenes.activeScene.name == GameScene.Name;
        isBuy = GameDataManager.instance.IsSceneDomainExist(2);
        var cards = new MapCards(this);
        if (isFirstMap)
        {
            cards.Current(1);
            if (isBuy) cards.Owned(2);
            else cards.ToBuy();
        }
        else
        {
            cards.Owned(1);
            cards.Current(2);
        }
        cards.ComingSoon();
        PointHintAtCard();
    }

    public void HidePanel()
    {
        foreach (var view in new[] { bgView3, topView3, downView3 })
        {
            // The views of a map that stands still for a journey go with its scene.
            if (view is { isDestroyed: false } && view.gameObject.activeInHierarchy) view.Hide();
        }
    }

    /// <summary>Places a card made from <paramref name="template"/> as the next of the row.</summary>
    internal T AddCard<T>(T template) where T : Component
    {
        var card = SceneObject.Instantiate(template, parentObj!.transform);
        card.gameObject.SetActive(true);
        card.rectTransform.anchoredPosition = new Vector2(objList.Count * (CardWidth + CardGap), 0f);
        objList.Add(card.gameObject);
        return card;
    }

    internal SceneObject AddSplit()
    {
        var split = SceneObject.Instantiate(splitObj!, parentObj!.transform);
        split.SetActive(true);
        // Between the maps one can play and the one still to come, which was placed last.
        split.rectTransform.anchoredPosition = new Vector2((objList.Count - 1) * (CardWidth + CardGap) - CardGap / 2f, 0f);
        objList.Add(split);
        return split;
    }

    // The hint's second step: the finger moves on from the map button to the buy or travel button.
    private void PointHintAtCard()
    {
        var overlay = LoadK.Instance;
        var hint = GuideViewK.InstanceK;
        if (overlay == null || hint == null || !overlay.isGuidSceneNoOver1) return;
        if (isFirstMap && !overlay.isEnoughShow) return;
        overlay.isGuidSceneNoOver1 = false;
        hint.canShowSceneChange = false;
        if (isFirstMap)
        {
            if (objList.Count < 2 || objList[1].GetComponent<SceneItemNoBuyUI>() is not { btnBuy: { } buy }) return;
            hint.canBuyBtn = true;
            hint.FingerPointObj(buy.rectTransform);
            hint.ShowGuidK(MapHintKeys.BuyStep);
        }
        else
        {
            if (objList.Count < 1 || objList[0].GetComponent<SceneItemBuyedUI>() is not { btnGoto: { } go }) return;
            hint.canGotoBtn = true;
            hint.FingerPointObj(go.rectTransform);
            hint.ShowGuidK(MapHintKeys.TravelStep);
        }
    }

    /// <summary>Starts the journey to <paramref name="sceneNum"/> from a card of this panel.</summary>
    public void Btn_Buy_Click(int sceneNum) => Travel(sceneNum, hidePanel: true);

    /// <summary>Starts the journey to <paramref name="map"/>; false when one is under way already.</summary>
    public bool Travel(int map, bool hidePanel)
    {
        if (isSwitching) return false;
        isSwitching = true;
        StartCoroutine(Journey(map, hidePanel));
        return true;
    }

    private System.Collections.IEnumerator Journey(int map, bool hidePanel)
    {
        try
        {
            var run = MapSwitch.Run(map, hidePanel ? HidePanel : null);
            while (run.MoveNext()) yield return run.Current;
        }
        finally
        {
            isSwitching = false;
        }
    }
}
