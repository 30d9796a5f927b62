using HubCity.Core.Startup;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.UI;
using HubCity.Engine.Storage;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.Data.Manager;

/// <summary>
/// A headless game in a fresh data folder with a wall clock the test moves. Without a config it
/// plays the shipped tables of map 1; with one it plays small tables written for the test.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public static readonly DateTime Start = TestGame.StartTime;

    private const string Words = """
        <?xml version="1.0" encoding="utf-8"?>
        <resources><string name="text_673">h</string><string name="text_674">min</string><string name="text_675">s</string></resources>
        """;

    public GameFixture(string? config = null)
    {
        Runner = new HeadlessRunner();
        Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        if (config != null) Runtime.Resources.AddText("config", config);
        if (Runtime.Resources.TryLoadText("strings_en") == null) Runtime.Resources.AddText("strings_en", Words);
        Clock = TestGame.StartClock();
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public ManualWallClock Clock { get; }

    public GameDataManager Data => GameDataManager.instance;

    public static string SavePath(int scene) => SaveLoadManager.FilePath(SaveNames.ForScene(scene), SaveNames.FolderName);

    /// <summary>The ad front end and the loading overlay, which the data manager reads and flags.</summary>
    public (AdManager Ads, LoadK Overlay) AddServices() => NewServices();

    /// <summary>The same services for a fixture that sets its runner up itself.</summary>
    public static (AdManager Ads, LoadK Overlay) NewServices()
    {
        var ads = new SceneObject("AdManager").AddComponent<AdManager>();
        var overlay = new SceneObject("LoadK").AddComponent<LoadK>();
        return (ads, overlay);
    }

    /// <summary>
    /// The desktop ad network answers a load in a tenth of a second, so a test waits little for an
    /// ad; with <paramref name="loadsFail"/> every load fails.
    /// </summary>
    public static void QuickDesktopAds(bool loadsFail = false)
    {
        Settings.SetFloat(DesktopSettingsKeys.AdLoadSeconds, 0.1f);
        Settings.SetInt(DesktopSettingsKeys.AdLoadFails, loadsFail ? 1 : 0);
    }

    /// <summary>A popup template of that name, so requests for it can be seen.</summary>
    public static Popup AddPopupTemplate(string name)
    {
        var template = new SceneObject(name, (SceneObject?)null, isUI: true);
        template.SetActive(false);
        var popup = template.AddComponent<Popup>();
        PopupManager.Current.RegisterTemplate(popup);
        return popup;
    }

    /// <summary>Forgets the managers, as a new start of the program would.</summary>
    public void Restart() => GameDataManager.ClearInstance();

    public void Dispose() => Runner.Dispose();
}
