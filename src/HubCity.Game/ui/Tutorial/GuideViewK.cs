using System.Numerics;
using HubCity.Core;
using HubCity.Core.Startup;
using HubCity.Data.Manager;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;

namespace HubCity.UI.Tutorial;

/// <summary>
/// The small hint that points at the map-switching buttons: the manager says a line and a finger glides
/// to the button. Tapping it while it points at the map or buy button marks the hint as seen.
/// </summary>
public class GuideViewK : Component
{
    public const string SpeakerName = "text_200007";
    public const float SnapDistance = 10f;

    public SceneObject? Finger;
    public View? Dialog;
    public SceneObject? HeadImg;
    public Label? NameText;
    public Label? DesText;
    public SceneObject[] HeadSps = Array.Empty<SceneObject>();

    public bool canShowSceneChange;
    public bool canMoveFinger;
    public bool canBuyBtn;
    public bool canGotoBtn;

    /// <summary>Where the finger glides to.</summary>
    public RectTransform? btnTarget;

    /// <summary>Opens the map panel; set by the map-switching screens.</summary>
    public Action? showScenePanel;

    public static GuideViewK? InstanceK
    {
        get => SingletonSlot<GuideViewK>.CurrentOrNull?.Value;
        private set => SingletonSlot<GuideViewK>.Current.Value = value;
    }

    protected override void Awake()
    {
        InstanceK = this;
        canShowSceneChange = canMoveFinger = canBuyBtn = canGotoBtn = false;
        Finger?.SetActive(false);
        Dialog?.Hide(instant: true);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceK, this)) InstanceK = null;
    }

    public void ShowGuidK(string textKey)
    {
        var text = TextManager.instance;
        for (int i = 0; i < HeadSps.Length; i++) HeadSps[i].SetActive(i == 0);
        if (NameText != null) NameText.text = text.getString(SpeakerName);
        if (DesText != null) DesText.text = text.getString(textKey);
        gameObject.SetActive(true);
        Finger?.SetActive(true);
        Dialog?.Show();
    }

    public void HideGuidK()
    {
        canMoveFinger = false;
        Finger?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>Sends the finger gliding to <paramref name="target"/>.</summary>
    public void FingerPointObj(RectTransform target)
    {
        btnTarget = target;
        canMoveFinger = true;
    }

    protected override void Update()
    {
        if (!canMoveFinger || btnTarget == null || Finger == null) return;
        if (btnTarget.gameObject.isDestroyed)
        {
            canMoveFinger = false;
            return;
        }
        if (FingerGlide.Toward(Finger.rectTransform, btnTarget.screenRect.center, SnapDistance, Time.unscaledDeltaTime))
            canMoveFinger = false;
    }

    /// <summary>A tap on the hint.</summary>
    public void OnClick()
    {
        if (canGotoBtn || canBuyBtn)
        {
            if (LoadK.Instance != null) LoadK.Instance.isGuidSceneNoOver1 = false;
            var domain = GameDataManager.instance.Domain;
            domain.isGuidSceneNoOver1 = false;
            domain.isGuidShowed = true;
            HideGuidK();
        }
        if (canShowSceneChange)
        {
            canShowSceneChange = false;
            showScenePanel?.Invoke();
        }
    }
}
