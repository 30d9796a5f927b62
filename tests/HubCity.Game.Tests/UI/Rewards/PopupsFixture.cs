using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;
using HubCity.UI.Common;
using HubCity.UI.Rewards;
using HubCity.UI.Shop;

namespace HubCity.Game.Tests.UI.Rewards;

/// <summary>
/// A headless map interface holding only the reward popups and the shop, with the ad front end on the
/// desktop ad network (loads take a tenth of a second) and the test store behind purchases.
/// </summary>
internal sealed class PopupsFixture : IDisposable
{
    public PopupsFixture(string? config = TestTables.Small, Action? beforeServices = null)
    {
        Game = new GameFixture(config);
        GameFixture.QuickDesktopAds();
        _ = Game.Data;
        Data.Domain.guideStepId = -2;
        beforeServices?.Invoke();
        (Ads, _) = Game.AddServices();

        Ui = TestMapInterface.Empty();
        RewardsScreens.Build(Ui);
        ShopScreens.Build(Ui);
        Run(0.3f);
    }

    public GameFixture Game { get; }

    public AdManager Ads { get; }

    public MapInterface Ui { get; }

    public GameDataManager Data => Game.Data;

    public DesktopStore Store => DesktopStore.Current;

    public void Run(float seconds) => Game.Runner.RunFor(seconds);

    /// <summary>The shown copy of a popup and its component.</summary>
    public T Shown<T>(string popupName) where T : Component =>
        PopupManager.Current.FindShown(popupName)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException(popupName + " is not shown");

    public static Button ButtonAt(Component root, string path) =>
        root.gameObject.Find(path)?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException("no button at " + path);

    /// <summary>Watches the sponsor break to its end and waits for the answer.</summary>
    public void WatchWholeAd() => Run(6f);

    /// <summary>Closes the sponsor break early, as an impatient player would.</summary>
    public void CloseAdEarly()
    {
        Run(1f);
        var close = SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/SponsorBreak_Rewarded/Close")!.GetComponent<Button>()!;
        close.onClick.Invoke();
        Run(1f);
    }

    public void Dispose() => Game.Dispose();
}
