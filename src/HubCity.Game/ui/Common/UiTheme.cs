using HubCity.Engine.Mathematics;

namespace HubCity.UI.Common;

/// <summary>
/// The one palette and set of sizes every screen uses, so views made by different hands look
/// like one game. Sizes are reference pixels of the 1920×1080 canvas.
/// </summary>
public static class UiTheme
{
    // Panels: warm white cards on a soft blue-grey frame, like a tidy station timetable board.
    public static readonly Color PageBackground = Color.FromHex("#EEF2F7");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardAlternate = Color.FromHex("#F6F8FB");
    public static readonly Color CardOutline = Color.FromHex("#D3DAE4");
    public static readonly Color Header = Color.FromHex("#2F6FB5");
    public static readonly Color HeaderDark = Color.FromHex("#24588F");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color TopBar = new(0.12f, 0.17f, 0.25f, 0.82f);

    // Actions.
    public static readonly Color Buy = Color.FromHex("#3DAA5C");
    public static readonly Color Disabled = Color.FromHex("#A9B1BC");
    public static readonly Color Secondary = Color.FromHex("#5B8FD6");
    public static readonly Color Ad = Color.FromHex("#8E5BD6");
    public static readonly Color Warning = Color.FromHex("#E8833A");
    public static readonly Color Danger = Color.FromHex("#D9534F");
    public static readonly Color Close = Color.FromHex("#D9534F");

    // Currencies.
    public static readonly Color Money = Color.FromHex("#F4B731");
    public static readonly Color Diamond = Color.FromHex("#4FC3F7");

    // Text.
    public static readonly Color TextDark = Color.FromHex("#1F2A37");
    public static readonly Color TextMuted = Color.FromHex("#66758A");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextGood = Color.FromHex("#2E8A49");

    public const float TitleSize = 44f;
    public const float HeadingSize = 34f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;
    public const float MinTextSize = 14f;

    public const float PageRadius = 28f;
    public const float CardRadius = 18f;
    public const float ButtonRadius = 14f;

    public const float HeaderHeight = 96f;
    public const float ButtonHeight = 84f;
    public const float Margin = 24f;

    /// <summary>A page sized to fit the 16:9 reference with room for the top bar.</summary>
    public static readonly System.Numerics.Vector2 PageSize = new(1500f, 880f);
}
