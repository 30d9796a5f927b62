using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Rewards;

/// <summary>
/// Keeps a currency icon and its amount together in the middle of their row: the amount's width
/// changes with the number, so the pair is moved after each layout instead of hugging the left edge.
/// A row may hold one icon per currency, of which the popup shows one; all share the icon's place.
/// </summary>
internal sealed class AmountCentering : Component
{
    public Label? label;
    public Image[] icons = Array.Empty<Image>();
    public float iconWidth;
    public float gap;

    private float placedStart = -1f;

    protected override void LateUpdate()
    {
        if (label == null) return;
        float scale = label.rectTransform.screenScale;
        if (scale <= 0f) return;
        float text = label.preferredWidth / scale;
        float start = MathF.Max(0f, (rectTransform.sizeDelta.X - (iconWidth + gap + text)) / 2f);
        // Half a pixel of change is not worth a new text layout.
        if (MathF.Abs(start - placedStart) < 0.5f) return;
        placedStart = start;
        foreach (var icon in icons) icon.rectTransform.anchoredPosition = new Vector2(start, 0f);
        label.rectTransform.Stretch(start + iconWidth + gap, 0, 0, 0);
    }
}
