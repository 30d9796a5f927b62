using System.Numerics;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.UI.Common;

/// <summary>
/// Builders for the pieces every screen shares: framed pages and popups, translated labels,
/// buttons with icons, price buttons and list cards. Built on the engine's factory, styled by
/// <see cref="UiTheme"/>.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// A label whose text may hold "text_" keys; they are put in the player's language when it
    /// first shows and again when the language changes. Long translations shrink to fit.
    /// </summary>
    public static Label KeyText(SceneObject parent, string name, string keyOrText, float fontSize = UiTheme.BodySize,
        Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = ValueText(parent, name, fontSize, color ?? UiTheme.TextDark, alignment);
        label.text = keyOrText;
        var localization = label.gameObject.AddComponent<LocalizationCom>();
        localization.text = label;
        localization.isFit = true;
        return label;
    }

    /// <summary>
    /// A label for text the view writes itself (numbers, names already translated): empty at first,
    /// left-aligned unless told, shrinking to fit and letting pointers through to what lies under it.
    /// </summary>
    public static Label ValueText(SceneObject parent, string name, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        var label = UIFactory.Text(parent, name, "", fontSize, color, alignment);
        label.bestFit = true;
        label.minFontSize = MathF.Min(UiTheme.MinTextSize, fontSize);
        label.raycastTarget = false;
        label.bold = bold;
        return label;
    }

    /// <summary>A white rounded card with a thin outline, for list rows and boxes.</summary>
    public static Image Card(SceneObject parent, string name, Color? color = null)
    {
        var card = UIFactory.Panel(parent, name, color ?? UiTheme.Card, UiTheme.CardRadius);
        card.outlineColor = UiTheme.CardOutline;
        card.outlineWidth = 2f;
        return card;
    }

    /// <summary>A rounded button whose caption may be a text key.</summary>
    public static Button TextButton(SceneObject parent, string name, string captionKey, Color color,
        float fontSize = UiTheme.BodySize)
    {
        var button = UIFactory.Button(parent, name, captionKey, color, null, UiTheme.ButtonRadius, fontSize);
        var caption = button.gameObject.Find("Text")!;
        caption.GetComponent<Label>()!.bold = true;
        var localization = caption.AddComponent<LocalizationCom>();
        localization.isFit = true;
        return button;
    }

    /// <summary>
    /// A button with an icon on its left and a caption (maybe a text key) beside it; with an empty
    /// caption the icon fills the button.
    /// </summary>
    public static Button IconButton(SceneObject parent, string name, string icon, string captionKey, Color color,
        Color? iconColor = null, float fontSize = UiTheme.BodySize)
    {
        var button = TextButton(parent, name, captionKey, color, fontSize);
        var caption = button.gameObject.Find("Text")!.GetComponent<Label>()!;
        var glyph = UIFactory.Icon(button.gameObject, "Icon", icon, iconColor ?? UiTheme.TextLight);
        if (string.IsNullOrEmpty(captionKey))
        {
            glyph.rectTransform.Stretch(12, 12, 12, 12);
        }
        else
        {
            glyph.rectTransform.anchorMin = new Vector2(0f, 0f);
            glyph.rectTransform.anchorMax = new Vector2(0f, 1f);
            glyph.rectTransform.pivot = new Vector2(0f, 0.5f);
            glyph.rectTransform.sizeDelta = new Vector2(56f, -20f);
            glyph.rectTransform.anchoredPosition = new Vector2(12f, 0f);
            caption.rectTransform.Stretch(76, 4, 10, 4);
        }
        return button;
    }

    /// <summary>A round close button ("X") for the top-right corner of a page or popup.</summary>
    public static Button CloseButton(SceneObject parent, string name = "Close")
    {
        var button = IconButton(parent, name, "close", "", UiTheme.Close);
        button.targetGraphic!.color = UiTheme.Close;
        ((Image)button.targetGraphic).cornerRadius = 36f;
        button.rectTransform.Place(new Vector2(1f, 0f), new Vector2(72f, 72f), new Vector2(-16f, 12f));
        return button;
    }

    /// <summary>
    /// A buy button: the currency icon at the left, the price beside it. Call
    /// <see cref="PriceButton.SetPrice"/> to show a price.
    /// </summary>
    public static PriceButton PriceButton(SceneObject parent, string name, CurrencyKind kind = CurrencyKind.Money,
        float fontSize = UiTheme.BodySize)
    {
        var background = UIFactory.Panel(parent, name, ColorFor(kind), UiTheme.ButtonRadius);
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;

        var icon = UIFactory.Icon(background.gameObject, "Icon", "coin", UiTheme.Money);
        icon.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        icon.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        icon.rectTransform.sizeDelta = new Vector2(44f, 44f);
        icon.rectTransform.anchoredPosition = new Vector2(14f, 0f);

        var amount = ValueText(background.gameObject, "Text", fontSize, UiTheme.TextLight, TextAlignment.Center, bold: true);
        amount.rectTransform.Stretch(64, 4, 12, 4);

        var price = background.gameObject.AddComponent<PriceButton>();
        price.button = button;
        price.background = background;
        price.icon = icon;
        price.amount = amount;
        StyleCurrencyIcon(icon, kind);
        return price;
    }

    /// <summary>
    /// A full-screen page: a dimmed backdrop, a centred panel with a coloured header holding the
    /// title and a close button, and a body. It is a view of <paramref name="category"/>, hidden at first.
    /// </summary>
    public static PageFrame Page<TView>(SceneObject canvasRoot, string name, string titleKey, string category,
        Vector2? size = null) where TView : View, new()
    {
        var backdrop = UIFactory.Panel(canvasRoot, name, UiTheme.Dim);
        backdrop.rectTransform.Stretch();
        var frame = BuildFrame(backdrop.gameObject, titleKey, size ?? UiTheme.PageSize);
        var view = UIFactory.AddView<TView>(backdrop.gameObject, category, name);
        view.exclusiveInCategory = true;
        frame.closeButton!.onClick.AddListener(() => view.Hide());
        backdrop.gameObject.SetActive(false);
        return frame;
    }

    /// <summary>
    /// A popup template with the same frame as a page (inactive; shown by name through the popup
    /// queue). Its close button closes the shown copy.
    /// </summary>
    public static PageFrame PopupFrame(SceneObject canvasRoot, string name, string titleKey, Vector2 size)
    {
        var popup = UIFactory.PopupTemplate(canvasRoot, name, size, UiTheme.PageBackground);
        var oldPanel = popup.gameObject.Find("Panel")!;
        oldPanel.GetComponent<Image>()!.color = UiTheme.Clear;
        var frame = BuildFrame(popup.gameObject, titleKey, size, oldPanel);
        frame.closeButton!.onClick.AddListener(popup.Close);
        return frame;
    }

    /// <summary>The background colour of a price button for a currency.</summary>
    public static Color ColorFor(CurrencyKind kind) => kind switch
    {
        CurrencyKind.Diamond => UiTheme.Secondary,
        CurrencyKind.Ad => UiTheme.Ad,
        _ => UiTheme.Buy,
    };

    internal static void StyleCurrencyIcon(Image icon, CurrencyKind kind)
    {
        (icon.icon, icon.color) = kind switch
        {
            CurrencyKind.Diamond => ("diamond", UiTheme.Diamond),
            // The video glyph draws its play mark in white, so the screen behind it takes a colour of its own.
            CurrencyKind.Ad => ("video", UiTheme.Danger),
            CurrencyKind.Free => ("star", UiTheme.Money),
            _ => ("coin", UiTheme.Money),
        };
    }

    private static PageFrame BuildFrame(SceneObject root, string titleKey, Vector2 size, SceneObject? existingPanel = null)
    {
        Image panel;
        if (existingPanel != null)
        {
            panel = existingPanel.GetComponent<Image>()!;
            panel.color = UiTheme.PageBackground;
            panel.cornerRadius = UiTheme.PageRadius;
        }
        else
        {
            panel = UIFactory.Panel(root, "Panel", UiTheme.PageBackground, UiTheme.PageRadius);
        }
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), size);

        var header = UIFactory.Panel(panel.gameObject, "Header", UiTheme.Header, UiTheme.PageRadius);
        header.raycastTarget = false;
        header.rectTransform.anchorMin = new Vector2(0f, 0f);
        header.rectTransform.anchorMax = new Vector2(1f, 0f);
        header.rectTransform.pivot = new Vector2(0.5f, 0f);
        header.rectTransform.sizeDelta = new Vector2(0f, UiTheme.HeaderHeight);
        header.rectTransform.anchoredPosition = Vector2.Zero;

        var title = KeyText(header.gameObject, "Title", titleKey, UiTheme.TitleSize, UiTheme.TextLight);
        title.bold = true;
        title.rectTransform.Stretch(110, 8, 110, 8);

        var close = CloseButton(panel.gameObject);

        var body = UIFactory.Object(panel.gameObject, "Body").rectTransform;
        body.Stretch(UiTheme.Margin, UiTheme.HeaderHeight + UiTheme.Margin, UiTheme.Margin, UiTheme.Margin);

        var frame = root.AddComponent<PageFrame>();
        frame.panel = panel;
        frame.title = title;
        frame.closeButton = close;
        frame.body = body;
        return frame;
    }
}
