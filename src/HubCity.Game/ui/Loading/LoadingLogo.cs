using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Loading;

/// <summary>
/// The game's logo, drawn from shapes: a badge with a bus under a plane beside (tablets) or above
/// (phones) the name in English, simplified or traditional Chinese.
/// </summary>
public static class LoadingLogo
{
    public static readonly Color Badge = Color.FromHex("#F4B731");
    public static readonly Color BadgeRim = Color.FromHex("#FFFFFF");

    /// <summary>The name as it is lettered on the logo of each language.</summary>
    public static string Title(string logoName) => logoName switch
    {
        LoadingScreen.LogoCn => "枢纽城市",
        LoadingScreen.LogoCnt => "樞紐城市",
        _ => "Hub City",
    };

    /// <summary>Builds the hidden logo named <paramref name="logoName"/> (a base name, with the tablet suffix when <paramref name="tablet"/>).</summary>
    public static SceneObject Build(SceneObject parent, string logoName, bool tablet)
    {
        var root = UIFactory.Object(parent, tablet ? logoName + LoadingScreen.TabletSuffix : logoName);
        var size = tablet ? new Vector2(1100f, 300f) : new Vector2(700f, 520f);
        root.rectTransform.Place(new Vector2(0.5f, 0.42f), size);

        var badge = UIFactory.Panel(root, "Badge", Badge, 56f);
        badge.outlineColor = BadgeRim;
        badge.outlineWidth = 8f;
        badge.raycastTarget = false;
        var badgeSize = new Vector2(260f, 260f);
        if (tablet) badge.rectTransform.Place(new Vector2(0f, 0.5f), badgeSize, new Vector2(20f, 0f));
        else badge.rectTransform.Place(new Vector2(0.5f, 0f), badgeSize, new Vector2(0f, 10f));
        var plane = UIFactory.Icon(badge.gameObject, "Plane", "plane", UiTheme.HeaderDark);
        plane.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120f, 120f), new Vector2(0f, 22f));
        var bus = UIFactory.Icon(badge.gameObject, "Bus", "bus", UiTheme.TextDark);
        bus.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130f, 100f), new Vector2(0f, -24f));

        var title = UIFactory.Text(root, "Title", Title(logoName), tablet ? 150f : 120f, UiTheme.TextLight,
            tablet ? TextAlignment.Left : TextAlignment.Center);
        title.bold = true;
        title.bestFit = true;
        title.minFontSize = 48f;
        title.wrap = false;
        title.raycastTarget = false;
        if (tablet) title.rectTransform.Stretch(left: 320f, top: 40f, right: 10f, bottom: 40f);
        else title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(680f, 200f), new Vector2(0f, -10f));
        root.SetActive(false);
        return root;
    }
}
