/*
 * Opens the desktop sponsor breaks and the store page toast in several languages and compares the
 * words on screen. Each test switches the language first, triggers the screen through the same
 * call the game uses, and reads the result from the overlay canvas by its object path, so renaming
 * an object in those screens breaks these tests.
 */
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Engine.Storage;
using HubCity.Services.Bridge;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.Services;

/// <summary>The desktop build's own screens take their words from the language tables.</summary>
public class StandInTextTests
{
    /// <summary>
    /// A missing object or label fails the test with a null reference, because the path is taken to
    /// exist.
    /// </summary>
    private static string LabelText(string path) =>
        SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/" + path)!.GetComponent<Label>()!.text;

    [Theory]
    [InlineData("ru", "РЕКЛАМНАЯ ПАУЗА", "Награда через 5 с", "К спонсору")]
    [InlineData("ko", "스폰서 광고 시간", "5초 후 보상", "스폰서 방문")]
    [InlineData("en", "SPONSOR BREAK", "Reward in 5 s", "Visit sponsor")]
    public void The_rewarded_sponsor_break_speaks_the_players_language(string language, string title, string countdown, string visit)
    {
        using var f = new AdsFixture();
        TextManager.instance.ChangeLanguage(language);
        Assert.True(f.Ads.isRewardLoaded);
        f.Ads.ShowRewardAd(new RecordingRewardCallback());
        // Long enough for the break to appear, yet short enough for the countdown to still show 5.
        f.Run(0.05f);

        Assert.Equal(title, LabelText("SponsorBreak_Rewarded/Card/Title"));
        Assert.Equal(countdown, LabelText("SponsorBreak_Rewarded/Card/Countdown"));
        Assert.Equal(visit, LabelText("SponsorBreak_Rewarded/Card/Visit/Text"));
        f.Run(2.2f);
        // 2.25 s have gone by, so 2.75 s are left and the label rounds up to 3. The expected text
        // is built from the language's own template, which makes the check work for each row.
        Assert.Equal(TextManager.instance.getString(DesktopTexts.RewardIn).Replace("{0}", "3"), LabelText("SponsorBreak_Rewarded/Card/Countdown"));
    }

    [Fact]
    public void The_interstitial_break_counts_down_to_its_close_in_the_players_language()
    {
        using var f = new AdsFixture();
        TextManager.instance.ChangeLanguage("es");
        Assert.True(f.Ads.GetInterIsLoaded());
        f.Ads.ShowInterstitialAd(new RecordingInterCallback());
        f.Run(0.05f);

        Assert.Equal("PAUSA PATROCINADA", LabelText("SponsorBreak_Interstitial/Card/Title"));
        Assert.Equal("Se cierra en 5 s", LabelText("SponsorBreak_Interstitial/Card/Countdown"));
    }

    [Fact]
    public void Asking_for_a_store_page_that_this_version_has_not_says_so_in_the_players_language()
    {
        using var f = new AdsFixture();
        TextManager.instance.ChangeLanguage("pt-BR");
        Settings.SetString(DesktopSettingsKeys.StorePageUrl, "");

        NativeBridgeManager.Call(NativeBridgeManager.AppUtils, "openAppstore");

        // No time is run before this lookup, so the toast has to exist as soon as the call
        // returns.
        var toast = SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/" + DesktopToast.ObjectName)!.GetComponent<DesktopToast>()!;
        Assert.Equal("A página da loja não está disponível nesta versão", toast.message);
        // Just past the visible time the message is emptied, while the component itself can still
        // be read.
        f.Run(DesktopToast.VisibleSeconds + 0.2f);
        Assert.Equal("", toast.message);
    }
}
