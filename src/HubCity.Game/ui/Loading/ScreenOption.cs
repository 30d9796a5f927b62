using HubCity.Engine.Core;

namespace HubCity.UI.Loading;

/// <summary>
/// How the loading screens set up the screen: a tablet (a diagonal of seven inches or more) runs in
/// landscape and may turn between the two landscape sides; a phone stays upright. The logo follows the
/// kind of screen and the player's language.
/// </summary>
public sealed record ScreenOption(bool isTablet, ScreenOrientation orientation, bool autorotateToLandscape,
    bool autorotateToPortrait, string logoName)
{
    public const float TabletInches = 7f;

    public static ScreenOption Choose(int width, int height, float dpi, string language)
    {
        // A display that reports no density gives an infinite diagonal and so counts as a tablet.
        float w = width, h = height;
        float inches = MathF.Sqrt(w * w + h * h) / dpi;
        bool tablet = inches >= TabletInches || float.IsNaN(inches);
        string logo = language switch
        {
            "cn" => LoadingScreen.LogoCn,
            "cnt" => LoadingScreen.LogoCnt,
            _ => LoadingScreen.LogoEn,
        };
        return tablet
            ? new ScreenOption(true, ScreenOrientation.Landscape, autorotateToLandscape: true, autorotateToPortrait: false, logo + LoadingScreen.TabletSuffix)
            : new ScreenOption(false, ScreenOrientation.Portrait, autorotateToLandscape: false, autorotateToPortrait: false, logo);
    }
}
