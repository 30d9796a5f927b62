using System.Collections;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;

namespace HubCity.UI.Settings;

/// <summary>
/// A one-line notice shown at once, outside the popup queue. It stays a full second after its
/// show animation has finished and then hides itself.
/// </summary>
public sealed class Toast : Component
{
    public const string PopupName = "Toast";
    public const float VisibleSeconds = 1f;

    public SceneObject? mContent;
    public Label? mText;
    public Popup? _popup;

    private Coroutine? pending;
    private float visibleFor = VisibleSeconds;

    protected override void Awake()
    {
        _popup = GetComponent<Popup>();
        if (_popup == null) return;
        _popup.onShowFinished.AddListener(OnShown);
        _popup.onHideFinished.AddListener(OnHidden);
    }

    /// <summary>Sets the message; the caller has shown the popup just before.</summary>
    public void OnShow(string text) => OnShow(text, VisibleSeconds);

    /// <summary>Sets the message and how long it stays once shown; a longer message needs time to be read.</summary>
    public void OnShow(string text, float seconds)
    {
        Log.Info("Show");
        if (mText != null) mText.text = text;
        visibleFor = seconds;
    }

    private void OnShown()
    {
        if (pending != null) StopCoroutine(pending);
        pending = StartCoroutine(HideLater());
    }

    // Real time: a toast over a paused game must still go away.
    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(visibleFor);
        pending = null;
        _popup?.Close();
    }

    private void OnHidden()
    {
        if (pending != null) StopCoroutine(pending);
        pending = null;
    }
}
