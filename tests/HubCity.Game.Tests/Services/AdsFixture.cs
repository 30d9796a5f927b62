using HubCity.Core.Startup;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.Services;

/// <summary>A small headless game with the ad front end on the desktop ad network, loads taking a tenth of a second.</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(bool loadsFail = false, Action? beforeAds = null)
    {
        Game = new GameFixture(TestTables.Small);
        GameFixture.QuickDesktopAds(loadsFail);
        _ = Game.Data;
        beforeAds?.Invoke();
        (Ads, Overlay) = Game.AddServices();
        Game.Runner.RunFor(0.3f);
    }

    public GameFixture Game { get; }

    public AdManager Ads { get; }

    public LoadK Overlay { get; }

    public GameDataManager Data => Game.Data;

    public DesktopAdNetwork Network => (DesktopAdNetwork)AdSdk.Current;

    public void Run(float seconds) => Game.Runner.RunFor(seconds);

    public bool Logged(string fragment) => Game.Runner.LogLines.Contains(fragment);

    /// <summary>Presses the close button of the rewarded sponsor break on screen, as the player would.</summary>
    public void PressRewardedClose() =>
        SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/SponsorBreak_Rewarded/Close")!.GetComponent<Button>()!.onClick.Invoke();

    public void Dispose() => Game.Dispose();
}
