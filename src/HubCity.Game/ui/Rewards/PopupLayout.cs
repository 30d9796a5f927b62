using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>Small layout helpers shared by the reward and shop popups, on top of the interface kit.</summary>
internal static class PopupLayout
{
    /// <summary>A framed popup template with its popup and the body its content goes in.</summary>
    public static (PageFrame frame, Popup popup, SceneObject body) Frame(SceneObject root, string name, string titleKey, Vector2 size)
    {
        var frame = UiKit.PopupFrame(root, name, titleKey, size);
        return (frame, frame.gameObject.GetComponent<Popup>()!, frame.body!.gameObject);
    }

    /// <summary>The close button of a framed popup calls <paramref name="onClose"/> instead of just closing.</summary>
    public static void RebindClose(PageFrame frame, Action onClose)
    {
        frame.closeButton!.onClick.RemoveAllListeners();
        frame.closeButton.onClick.AddListener(onClose);
    }

    /// <summary>A label whose text the popup writes at run time (numbers, times, translated texts).</summary>
    public static Label Value(SceneObject parent, string name, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset,
        Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UIFactory.Text(parent, name, "", fontSize, color ?? UiTheme.TextDark, alignment);
        label.bestFit = true;
        label.minFontSize = UiTheme.MinTextSize;
        label.raycastTarget = false;
        label.rectTransform.Place(anchor, size, offset);
        return label;
    }

    /// <summary>A fixed label from a text key.</summary>
    public static Label Key(SceneObject parent, string name, string key, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset,
        Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiKit.KeyText(parent, name, key, fontSize, color, alignment);
        label.rectTransform.Place(anchor, size, offset);
        return label;
    }

    public static Image Icon(SceneObject parent, string name, string icon, Color color, Vector2 anchor, float size, Vector2 offset)
    {
        var image = UIFactory.Icon(parent, name, icon, color);
        image.rectTransform.Place(anchor, new Vector2(size, size), offset);
        return image;
    }

    /// <summary>A big amount with its currency icon in front, centred as a pair.</summary>
    public static Label Amount(SceneObject parent, string name, string icon, Color iconColor, Vector2 anchor, Vector2 offset,
        float fontSize = 64f, float width = 460f)
    {
        var row = UIFactory.Object(parent, name);
        row.rectTransform.Place(anchor, new Vector2(width, fontSize * 1.5f), offset);
        var image = UIFactory.Icon(row, "Icon", icon, iconColor);
        image.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(fontSize * 1.2f, fontSize * 1.2f), Vector2.Zero);
        var label = UIFactory.Text(row, "Text", "", fontSize, UiTheme.TextDark, TextAlignment.Left);
        label.bold = true;
        label.bestFit = true;
        label.minFontSize = UiTheme.MinTextSize;
        label.raycastTarget = false;
        label.rectTransform.Stretch(fontSize * 1.2f + 16f, 0, 0, 0);
        var centering = row.AddComponent<AmountCentering>();
        centering.label = label;
        centering.icons = new[] { image };
        centering.iconWidth = fontSize * 1.2f;
        centering.gap = 16f;
        return label;
    }

    /// <summary>A wide action button at the bottom of a body.</summary>
    public static Button Action(SceneObject parent, string name, string icon, string captionKey, Color color, Vector2 anchor,
        Vector2 offset, float width = 360f)
    {
        var button = string.IsNullOrEmpty(icon)
            ? UiKit.TextButton(parent, name, captionKey, color)
            : UiKit.IconButton(parent, name, icon, captionKey, color, GlyphColor(icon));
        button.rectTransform.Place(anchor, new Vector2(width, UiTheme.ButtonHeight), offset);
        return button;
    }

    /// <summary>
    /// Icons drawn in plain white lose their inner marks (the play arrow, the coin's ring), so the
    /// currency and ad icons keep their own colours on a button, as they do on the main screen.
    /// </summary>
    public static Color? GlyphColor(string icon) => icon switch
    {
        "coin" or "clock" => UiTheme.Money,
        "diamond" => UiTheme.Diamond,
        "video" or "ad" => UiTheme.Danger,
        _ => null,
    };

    /// <summary>A card filling a share of its parent, for offer tiles.</summary>
    public static Image Tile(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null)
    {
        var card = UiKit.Card(parent, name, color);
        card.rectTransform.Place(anchor, size, offset);
        return card;
    }
}
