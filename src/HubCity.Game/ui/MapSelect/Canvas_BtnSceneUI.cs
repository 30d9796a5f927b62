using HubCity.Core;
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Tutorial;

namespace HubCity.UI.MapSelect;

/// <summary>
/// The new-map button of a map, and the first step of the map-switch hint: once the other map is
/// within reach (on map 1: its last facility built and twice that facility's price in hand), the
/// hint points at the button, held back while the offline-earnings popup is up.
/// </summary>
public sealed class Canvas_BtnSceneUI : Component
{
    /// <summary>Wait before the hint on map 1 once it qualifies after the return check.</summary>
    public const float MapOneDelay = 3f;

    /// <summary>Wait before the hint on map 2, and after the offline popup closes.</summary>
    public const float ShortDelay = 0.5f;

    public Button? btnNewScene;
    public View? topView;

    /// <summary>The button has been shown once.</summary>
    public bool isShowed;

    /// <summary>The hint has been scheduled (or waits for the offline popup); no further test runs.</summary>
    public bool canOpenSceneGuid;

    /// <summary>The hint waits for the offline popup to close.</summary>
    public bool needCheckOffline;

    /// <summary>The hint's timer has been started.</summary>
    public bool callOver;

    public static Canvas_BtnSceneUI? Instance
    {
        get => SingletonSlot<Canvas_BtnSceneUI>.CurrentOrNull?.Value;
        private set => SingletonSlot<Canvas_BtnSceneUI>.Current.Value = value;
    }

    /// <summary>Which map this button is on.</summary>
    private static bool OnMapOne => GameConfigNew.CurSceneIndex == 1;

    protected override void Awake()
    {
        Instance = this;
        var overlay = LoadK.Instance;
        if (overlay != null)
        {
            overlay.isLoadDone = true;
            overlay.isGetOffline = false;
        }
        btnNewScene?.onClick.AddListener(() => Canvas_ChangeSceneUI2.InstanceK?.ShowScenePanel());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Show() => topView?.Show();

    public void Hide() => topView?.Hide();

    protected override void Update()
    {
        if (!isShowed && topView != null)
        {
            // Hidden while the forced tutorial runs; shown once as soon as it does not.
            if (Global.isGuideRuning(true))
            {
                if (topView.isVisible) topView.Hide(instant: true);
            }
            else
            {
                topView.Show();
                isShowed = true;
            }
        }
        var overlay = LoadK.Instance;
        if (overlay == null) return;
        var domain = GameDataManager.instance.Domain;
        if (!canOpenSceneGuid && domain.isGuidSceneNoOver1 && !domain.isGuidShowed && overlay.isLoadDone) Qualify(overlay);
        if (needCheckOffline && !overlay.isShowOffline)
        {
            needCheckOffline = false;
            Invoke(ShowGuidScene, ShortDelay);
        }
    }

    private void Qualify(LoadK overlay)
    {
        if (OnMapOne)
        {
            if (!MultiSceneDataManager.instance.IsScene01UnlockAllFacilities() || !overlay.isGuidSceneNoOver1) return;
            if (GameDataManager.instance.GetMoney() < Canvas_ChangeSceneUI.MapTwoPrice) return;
            overlay.isEnoughShow = true;
            if (overlay.isGetOffline) Schedule(overlay, MapOneDelay);
        }
        else if (overlay.isGuidSceneNoOver1 && overlay.isGetOffline)
        {
            Schedule(overlay, ShortDelay);
        }
    }

    private void Schedule(LoadK overlay, float delay)
    {
        canOpenSceneGuid = true;
        if (overlay.isShowOffline)
        {
            needCheckOffline = true;
            return;
        }
        if (callOver) return;
        callOver = true;
        Invoke(ShowGuidScene, delay);
    }

    /// <summary>The hint's first step: the finger glides to the map button.</summary>
    public void ShowGuidScene()
    {
        var hint = GuideViewK.InstanceK;
        if (hint == null || btnNewScene == null) return;
        GameDataManager.instance.Domain.isGuidShowed = true;
        hint.showScenePanel = () => Canvas_ChangeSceneUI2.InstanceK?.ShowScenePanel();
        hint.canShowSceneChange = true;
        hint.FingerPointObj(btnNewScene.rectTransform);
        hint.ShowGuidK(OnMapOne ? MapHintKeys.MapOneButton : MapHintKeys.MapTwoButton);
    }
}
