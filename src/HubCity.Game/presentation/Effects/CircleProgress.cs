using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Effects;

/// <summary>
/// The service progress circle over an attendant: a grey ring with a growing fill, drawn only
/// while its attendant is on screen. A circle that hears nothing for <see cref="showTime"/>
/// seconds empties itself, so a counter that stopped serving never shows a stale fill.
/// </summary>
public class CircleProgress : Component
{
    public const string BackgroundName = "progressBg";
    public const string TargetName = "progressTarget";

    /// <summary>The fill control.</summary>
    public WorldIcon? progressor;

    public WorldIcon? bgImg;

    public WorldIcon? targetImg;

    public Camera? mainCamera;

    public Transform? myRectTransform;

    public SceneObject? targetCanvas;

    public float progress;

    public Transform? objectToFollow;

    public float showTime = 15f;

    /// <summary>Seconds since the fill last changed.</summary>
    public float addShowTime;

    private bool backgroundShown;

    protected override void Awake()
    {
        myRectTransform = transform;
        bgImg ??= gameObject.Find(BackgroundName)?.GetComponent<WorldIcon>();
        targetImg ??= gameObject.Find(TargetName)?.GetComponent<WorldIcon>();
        progressor ??= targetImg;
    }

    /// <summary>Starts following <paramref name="targetTransform"/>, showing the circle without its background.</summary>
    public void SetProgressData(Transform? targetTransform, SceneObject? progressPanel)
    {
        objectToFollow = targetTransform;
        targetCanvas = progressPanel;
        gameObject.SetActive(true);
        backgroundShown = false;
        Refresh();
    }

    public void OnProgressChanged(float progressFill)
    {
        backgroundShown = progressFill != 0f;
        progress = progressFill;
        if (progressor != null) progressor.fillAmount = progressFill;
        addShowTime = 0f;
    }

    protected override void Update()
    {
        addShowTime += Time.deltaTime;
        if (addShowTime > showTime && progress != 0f)
        {
            progress = 0f;
            if (progressor != null) progressor.fillAmount = 0f;
        }
        Refresh();
    }

    private void Refresh()
    {
        bool onScreen = false;
        if (objectToFollow != null && !objectToFollow.gameObject.isDestroyed)
        {
            var anchor = objectToFollow.position + new Vector3(0f, ParticleText.RaiseHeight, 0f);
            onScreen = IsOnScreen(anchor);
            if (onScreen) transform.position = anchor;
        }
        if (targetImg != null) targetImg.visible = onScreen;
        if (bgImg != null) bgImg.visible = onScreen && backgroundShown;
    }

    private bool IsOnScreen(Vector3 point)
    {
        const float margin = EffectsManager.EffectViewMargin;
        var effects = EffectsManager.instance;
        if (effects != null) return effects.IsInView(point, margin, margin);
        var camera = mainCamera != null && !mainCamera.isDestroyed ? mainCamera : Camera.main;
        return camera != null && EffectsManager.IsInViewOf(camera, point, margin, margin);
    }
}
