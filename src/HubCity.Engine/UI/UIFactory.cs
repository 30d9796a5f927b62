using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>
/// Short forms for scene builders that make interface objects. Every object is a rectangle
/// centred in its parent at 100×100 until placed (<see cref="RectTransform.Place"/>,
/// <see cref="RectTransform.Stretch"/>); child objects get the names views look them up by
/// ("Text", "Fill", "Checkmark", "Content").
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas; the game's interface lives on one named "MasterCanvas".</summary>
    public static Canvas Canvas(string name = "MasterCanvas", float referenceWidth = 1920f, float referenceHeight = 1080f, int sortingOrder = 0)
    {
        var obj = new SceneObject(name, (SceneObject?)null, isUI: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(referenceWidth, referenceHeight);
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty interface object.</summary>
    public static SceneObject Object(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new SceneObject(name, parent, isUI: true);
    }

    /// <summary>A filled, maybe rounded rectangle.</summary>
    public static Image Panel(SceneObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = Object(parent, name).AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>An icon the host draws from primitives.</summary>
    public static Image Icon(SceneObject parent, string name, string icon, Color color)
    {
        var image = Panel(parent, name, color);
        image.icon = icon;
        image.raycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, float fontSize = 24f, Color? color = null,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = Object(parent, name).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.maxFontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption child "Text" filling it.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Color color, Action? onClick = null,
        float cornerRadius = 12f, float fontSize = 28f)
    {
        var background = Panel(parent, name, color, cornerRadius);
        var label = Text(background.gameObject, "Text", caption, fontSize);
        label.rectTransform.Stretch(8, 4, 8, 4);
        label.bestFit = true;
        label.minFontSize = MathF.Min(12f, fontSize);
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A switch: a background with a "Checkmark" child shown while it is on.</summary>
    public static Toggle Toggle(SceneObject parent, string name, Color background, Color mark, bool isOn = false, ToggleGroup? group = null)
    {
        var box = Panel(parent, name, background, 8f);
        var check = Panel(box.gameObject, "Checkmark", mark, 6f);
        check.raycastTarget = false;
        check.rectTransform.Stretch(6, 6, 6, 6);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.checkmark = check.gameObject;
        toggle.group = group;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A bar: a background with a "Fill" child that fills from the left.</summary>
    public static ProgressBar ProgressBar(SceneObject parent, string name, Color background, Color fill, float cornerRadius = 6f)
    {
        var back = Panel(parent, name, background, cornerRadius);
        back.raycastTarget = false;
        var fillImage = Panel(back.gameObject, "Fill", fill, cornerRadius);
        fillImage.raycastTarget = false;
        fillImage.rectTransform.Stretch();
        var bar = back.gameObject.AddComponent<ProgressBar>();
        bar.fillImage = fillImage;
        bar.Set(0f, 1f, 0f);
        return bar;
    }

    /// <summary>A slider with a "Fill" child and a round "Handle".</summary>
    public static Slider Slider(SceneObject parent, string name, Color background, Color fill, Color handle)
    {
        var back = Panel(parent, name, background, 6f);
        var fillImage = Panel(back.gameObject, "Fill", fill, 6f);
        fillImage.raycastTarget = false;
        fillImage.rectTransform.Stretch();
        var knob = Panel(back.gameObject, "Handle", handle, 16f);
        knob.raycastTarget = false;
        knob.rectTransform.sizeDelta = new Vector2(32f, 32f);
        var slider = back.gameObject.AddComponent<Slider>();
        slider.targetGraphic = back;
        slider.fillImage = fillImage;
        slider.handle = knob.rectTransform;
        slider.value = 0f;
        return slider;
    }

    /// <summary>
    /// A clipped list with a "Content" child that stacks its rows (vertically or horizontally) and
    /// grows to hold them. Add rows under <see cref="ScrollList.content"/>.
    /// </summary>
    public static ScrollList ScrollList(SceneObject parent, string name, bool vertical = true, float spacing = 8f, float padding = 8f)
    {
        var viewport = Object(parent, name);
        var content = Object(viewport, "Content");
        LinearLayoutGroup layout = vertical ? content.AddComponent<VerticalLayoutGroup>() : content.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.paddingLeft = layout.paddingRight = layout.paddingTop = layout.paddingBottom = padding;
        layout.fitContent = true;
        var list = viewport.AddComponent<ScrollList>();
        list.vertical = vertical;
        list.horizontal = !vertical;
        list.content = content.rectTransform;
        list.RefreshContentAnchors();
        return list;
    }

    /// <summary>Adds a view to an object (which stays as shown or hidden as it is).</summary>
    public static T AddView<T>(SceneObject obj, string category, string? name = null) where T : View, new()
    {
        var view = obj.AddComponent<T>();
        view.category = category;
        if (name != null) view.viewName = name;
        return view;
    }

    /// <summary>
    /// A popup template: an inactive full-screen object that dims what lies below and catches its
    /// pointers, with a centred rounded "Panel" child of the given size for the content.
    /// </summary>
    public static Popup PopupTemplate(SceneObject parent, string name, Vector2 panelSize, Color panelColor, float dim = 0.55f)
    {
        var blocker = Panel(parent, name, new Color(0f, 0f, 0f, dim));
        blocker.rectTransform.Stretch();
        var panel = Panel(blocker.gameObject, "Panel", panelColor, 24f);
        panel.rectTransform.sizeDelta = panelSize;
        var popup = blocker.gameObject.AddComponent<Popup>();
        popup.category = "Popup";
        blocker.gameObject.SetActive(false);
        return popup;
    }
}
