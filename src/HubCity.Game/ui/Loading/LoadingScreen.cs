using System.Numerics;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Loading;

/// <summary>
/// What both loading screens share: the bar, the version line and the six logos (three languages,
/// each for phones and for tablets), of which <see cref="setOption"/> shows one.
/// </summary>
public abstract class LoadingScreen : Component
{
    public const string LogoEn = "logo_en";
    public const string LogoCn = "logo_cn";
    public const string LogoCnt = "logo_cnt";
    public const string TabletSuffix = "_ipad";

    public ProgressBar? progressor;
    public Label? versionText;
    public SceneObject? logo_en, logo_cn, logo_cnt, logo_en_ipad, logo_cn_ipad, logo_cnt_ipad;

    /// <summary>What the last <see cref="setOption"/> chose; the desktop window itself cannot turn.</summary>
    public ScreenOption? option { get; private set; }

    public static string VersionLine => "v" + Application.version;

    /// <summary>Chooses the screen's orientation and shows the logo for it and the player's language.</summary>
    public void setOption()
    {
        var chosen = ScreenOption.Choose(Screen.width, Screen.height, Screen.dpi, TextManager.instance.language);
        Log.Info(chosen.isTablet ? "安卓平板" : "安卓手机");
        option = chosen;
        foreach (var logo in Logos())
            logo?.SetActive(logo.name == chosen.logoName);
    }

    public const string CanvasName = "CanvasLoad";

    // Over every other canvas of the scene, under the map-switch overlay.
    public const int SortingOrder = 900;

    public static readonly Color Background = Color.FromHex("#24588F");
    public static readonly Color BarBack = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Builds a loading screen: its own canvas "CanvasLoad" covering the screen, the logos, the bar and
    /// the version line, with the component <typeparamref name="T"/> wired to them.
    /// </summary>
    public static T Create<T>() where T : LoadingScreen, new()
    {
        var canvas = UIFactory.Canvas(CanvasName, sortingOrder: SortingOrder);
        var root = canvas.gameObject;
        // The screen takes every tap so nothing under it is pressed while it is up.
        UIFactory.Panel(root, "Background", Background).rectTransform.Stretch();
        var logos = new SceneObject[6];
        string[] names = { LogoEn, LogoCn, LogoCnt };
        for (int i = 0; i < 3; i++)
        {
            logos[i] = LoadingLogo.Build(root, names[i], tablet: false);
            logos[i + 3] = LoadingLogo.Build(root, names[i], tablet: true);
        }
        var bar = UIFactory.ProgressBar(root, "Progressor", BarBack, UiTheme.Money, 18f);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1100f, 36f), new Vector2(0f, -150f));
        var version = UIFactory.Text(root, "Version", VersionLine, 28f, UiTheme.TextLight, TextAlignment.Right);
        version.rectTransform.Place(new Vector2(1f, 1f), new Vector2(400f, 50f), new Vector2(-30f, -20f));
        var screen = root.AddComponent<T>();
        screen.progressor = bar;
        screen.versionText = version;
        (screen.logo_en, screen.logo_cn, screen.logo_cnt) = (logos[0], logos[1], logos[2]);
        (screen.logo_en_ipad, screen.logo_cn_ipad, screen.logo_cnt_ipad) = (logos[3], logos[4], logos[5]);
        return screen;
    }

    private SceneObject?[] Logos() => new[] { logo_en, logo_cn, logo_cnt, logo_en_ipad, logo_cn_ipad, logo_cnt_ipad };
}
