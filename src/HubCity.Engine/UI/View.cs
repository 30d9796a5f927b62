using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Tweens;

namespace HubCity.Engine.UI;

/// <summary>
/// A named piece of the interface that is shown and hidden as a whole, with a short animation.
/// Hidden means its object is inactive. Animations run on real time, so a paused game's interface
/// still moves. Views are found by name and category through <see cref="ViewManager"/>.
/// </summary>
public class View : Component
{
    /// <summary>The name the view is found by; the object's name when empty.</summary>
    public string viewName = "";

    public string category = "";

    /// <summary>Showing this view hides the other views of its category.</summary>
    public bool exclusiveInCategory;

    public ViewAnimation showAnimation = ViewAnimation.Scale;

    public ViewAnimation hideAnimation = ViewAnimation.Scale;

    public float showDuration = 0.25f;

    public float hideDuration = 0.2f;

    /// <summary>Size a scaled view starts from or shrinks to, as a share of its own.</summary>
    public float hiddenScale = 0.8f;

    /// <summary>Raised when the view starts to show (after its delay).</summary>
    public UIEvent onShow = new();

    /// <summary>Raised when the show animation has finished.</summary>
    public UIEvent onShowFinished = new();

    /// <summary>Raised when the view starts to hide.</summary>
    public UIEvent onHide = new();

    /// <summary>Raised when the hide animation has finished and the view is inactive.</summary>
    public UIEvent onHideFinished = new();

    [NonSerialized] private ViewState? stateValue;
    [NonSerialized] private Tween? animation;
    [NonSerialized] private Vector3 naturalScale = Vector3.One;
    [NonSerialized] private float naturalAlpha = 1f;
    [NonSerialized] private bool naturalKnown;

    public string Name => string.IsNullOrEmpty(viewName) ? gameObject.name : viewName;

    /// <summary>
    /// Where the view is. An object switched on or off directly, without Show or Hide, counts as
    /// shown or hidden from then on.
    /// </summary>
    public ViewState state
    {
        get
        {
            bool active = gameObject.activeSelf;
            if (stateValue == null || (stateValue == ViewState.Visible && !active) || (stateValue == ViewState.Hidden && active))
                stateValue = active ? ViewState.Visible : ViewState.Hidden;
            return stateValue.Value;
        }
    }

    /// <summary>Showing or shown: it is or will be on screen and not on its way out.</summary>
    public bool isVisible => state is ViewState.Showing or ViewState.Visible;

    public bool isAnimating => animation is { isActive: true };

    /// <summary>Shows the view, after <paramref name="delay"/> seconds of real time.</summary>
    public void Show(float delay = 0f, bool instant = false)
    {
        if (state is ViewState.Showing or ViewState.Visible && !(instant && isAnimating)) return;
        CaptureNatural();
        StopAnimation();
        stateValue = ViewState.Showing;
        if (exclusiveInCategory) ViewManager.For(gameObject.runtime).HideCategory(category, this);
        if (delay > 0f && !instant)
        {
            animation = Tweening.DelayedCall(delay, () => { animation = null; BeginShow(false); })
                .SetUnscaled().SetLink(gameObject).SetTarget(this);
        }
        else BeginShow(instant);
    }

    /// <summary>Hides the view with its animation (at once with <paramref name="instant"/>).</summary>
    public void Hide(bool instant = false)
    {
        if (state == ViewState.Hidden) return;
        if (state == ViewState.Hiding && !instant) return;
        bool wasWaiting = state == ViewState.Showing && !gameObject.activeSelf;
        CaptureNatural();
        StopAnimation();
        stateValue = ViewState.Hiding;
        if (wasWaiting)
        {
            // It never appeared: nothing to animate away and nobody to tell but the owner.
            stateValue = ViewState.Hidden;
            OnViewHidden();
            return;
        }
        OnViewHiding();
        onHide.Invoke();
        if (instant || hideAnimation == ViewAnimation.None || hideDuration <= 0f)
        {
            FinishHide();
            return;
        }
        float from = Group().alpha / MathF.Max(naturalAlpha, 1e-4f);
        animation = Tweening.Float(from, 0f, hideDuration * from, t => Apply(hideAnimation, t))
            .SetEase(Ease.InQuad).SetUnscaled().SetLink(gameObject).SetTarget(this)
            .OnComplete(() => { animation = null; FinishHide(); });
    }

    public void Toggle()
    {
        if (isVisible) Hide();
        else Show();
    }

    /// <summary>Called when the view starts to show, before <see cref="onShow"/>.</summary>
    protected virtual void OnViewShowing() { }

    /// <summary>Called when the show animation finished, before <see cref="onShowFinished"/>.</summary>
    protected virtual void OnViewShown() { }

    /// <summary>Called when the view starts to hide, before <see cref="onHide"/>.</summary>
    protected virtual void OnViewHiding() { }

    /// <summary>Called once the view is inactive, before <see cref="onHideFinished"/>.</summary>
    protected virtual void OnViewHidden() { }

    protected internal override void OnDestroy() => StopAnimation();

    private void BeginShow(bool instant)
    {
        gameObject.SetActive(true);
        OnViewShowing();
        onShow.Invoke();
        if (state != ViewState.Showing) return; // a listener hid it again
        if (instant || showAnimation == ViewAnimation.None || showDuration <= 0f)
        {
            Apply(ViewAnimation.None, 1f);
            FinishShow();
            return;
        }
        Apply(showAnimation, 0f);
        animation = Tweening.Float(0f, 1f, showDuration, t => Apply(showAnimation, t))
            .SetEase(showAnimation == ViewAnimation.Scale ? Ease.OutBack : Ease.OutQuad)
            .SetUnscaled().SetLink(gameObject).SetTarget(this)
            .OnComplete(() => { animation = null; FinishShow(); });
    }

    private void FinishShow()
    {
        Apply(ViewAnimation.None, 1f);
        stateValue = ViewState.Visible;
        OnViewShown();
        onShowFinished.Invoke();
    }

    private void FinishHide()
    {
        stateValue = ViewState.Hidden;
        gameObject.SetActive(false);
        // Back to its authored look, so whoever activates the object directly sees it whole.
        Apply(ViewAnimation.None, 1f);
        OnViewHidden();
        onHideFinished.Invoke();
    }

    private void StopAnimation()
    {
        var running = animation;
        animation = null;
        running?.Kill();
    }

    private void CaptureNatural()
    {
        if (naturalKnown || isAnimating) return;
        naturalScale = transform.localScale;
        naturalAlpha = GetComponent<CanvasGroup>()?.alpha ?? 1f;
        naturalKnown = true;
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private void Apply(ViewAnimation kind, float t)
    {
        var group = kind == ViewAnimation.None ? GetComponent<CanvasGroup>() : Group();
        if (group != null) group.alpha = naturalAlpha * (kind == ViewAnimation.None ? 1f : Math.Clamp(t, 0f, 1f));
        float s = kind == ViewAnimation.Scale ? hiddenScale + (1f - hiddenScale) * t : 1f;
        transform.localScale = naturalScale * s;
    }
}
