using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;

namespace HubCity.Services.Desktop;

/// <summary>
/// A short notice of the desktop build itself (a screenshot saved, say) near the top of the
/// window, over every game screen. It goes by itself on real time, so it also leaves a paused game.
/// </summary>
public sealed class DesktopToast : Component
{
    public const string ObjectName = "DesktopToast";
    public const float VisibleSeconds = 2.5f;

    private Label? text;
    private float left;

    /// <summary>Shows <paramref name="message"/>, replacing a notice still on screen.</summary>
    public static DesktopToast Show(string message)
    {
        var root = DesktopOverlay.Root();
        var toast = root.Find(ObjectName)?.GetComponent<DesktopToast>() ?? Build(root);
        toast.text!.text = message;
        toast.left = VisibleSeconds;
        toast.gameObject.SetActive(true);
        return toast;
    }

    /// <summary>What the notice says now (empty once it has gone).</summary>
    public string message => gameObject.activeSelf && text != null ? text.text : "";

    protected override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }

    private static DesktopToast Build(SceneObject root)
    {
        var panel = UIFactory.Panel(root, ObjectName, new Color(0.07f, 0.09f, 0.14f, 0.88f), 24f);
        panel.raycastTarget = false;
        // Under the top bar of money and income, clear of the dialogs that sit low on the screen.
        panel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 80f), new Vector2(0f, 110f));
        var toast = panel.gameObject.AddComponent<DesktopToast>();
        toast.text = UIFactory.Text(panel.gameObject, "Text", "", 32f, Color.white);
        toast.text.bestFit = true;
        toast.text.rectTransform.Stretch(20, 8, 20, 8);
        return toast;
    }
}
