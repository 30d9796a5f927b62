using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;

namespace HubCity.UI.Common;

/// <summary>
/// Escape on the desktop presses the close button of whatever framed popup or page is on top, so
/// it does exactly what that button does (a popup whose close button is hidden or switched off
/// stays, as it would for a click). Sits on the canvas root, whose children are the pages and the
/// popup copies; pages that answer Escape themselves are left alone once they began to hide, and
/// nothing is closed while one is still animating in or out, so one press closes one thing.
/// </summary>
public sealed class EscapeClosesTop : Component
{
    /// <summary>Logged with the name of what Escape closed, so a session's log shows the shortcut at work.</summary>
    public const string ClosedLine = "Escape closed";

    protected override void Update()
    {
        var runtime = gameObject.runtime;
        if (!GestureSource.For(runtime).WasPressedThisFrame(Key.Escape)) return;
        // The forced tutorial leads the player from button to button; a shortcut must not skip its steps.
        if (Global.isGuideRuning(true)) return;
        var popups = PopupManager.For(runtime);
        if (popups.visible is { } popup)
        {
            if (popup.state == ViewState.Visible) Press(popup.gameObject.GetComponent<PageFrame>()?.closeButton, popup.gameObject);
            return;
        }
        if (popups.queuedCount > 0) return;
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var frame = child.GetComponent<PageFrame>();
            if (frame == null) continue;
            var view = child.GetComponent<View>();
            if (view != null && view.state == ViewState.Visible) Press(frame.closeButton, child);
            return;
        }
    }

    private static void Press(Button? close, SceneObject owner)
    {
        if (close == null || !close.IsInteractable()) return;
        close.Click();
        Log.Info($"{ClosedLine} \"{owner.name}\"");
    }
}
