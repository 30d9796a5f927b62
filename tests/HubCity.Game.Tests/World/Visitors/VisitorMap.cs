using System.Numerics;
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.World.Visitors;

/// <summary>
/// The first map with its ad front end (quick desktop ads, or ads that never load), for the bonus
/// visitors: they only come while a rewarded ad is ready, and couriers and vending machines may show
/// interstitials.
/// </summary>
internal sealed class VisitorMap : IDisposable
{
    public VisitorMap(bool adsFail = false, Action<GameDataManager>? before = null, int seed = 7)
    {
        Map = new MapFixture(seed: seed, before: data =>
        {
            GameFixture.QuickDesktopAds(adsFail);
            Ads = new SceneObject("AdManager").AddComponent<AdManager>();
            before?.Invoke(data);
        });
    }

    public MapFixture Map { get; }

    public AdManager Ads { get; private set; } = null!;

    public DesktopAdNetwork Network => (DesktopAdNetwork)AdSdk.Current;

    public GameDataManager Data => Map.Data;

    public float Now => HubCity.Engine.Timing.Time.time;

    public T One<T>() where T : class => SceneSearch.FindAll<T>(includeInactive: true).Single();

    public List<T> All<T>() where T : class => SceneSearch.FindAll<T>(includeInactive: true);

    public void Run(float seconds) => Map.Runner.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Map.Runner.RunUntil(condition, (int)(seconds * 60));

    /// <summary>Lets ads load again, as when the network comes back.</summary>
    public void AdsComeBack()
    {
        Settings.SetInt(DesktopSettingsKeys.AdLoadFails, 0);
        Ads.LoadRewardAd();
        Ads.loadInterstitialAd();
    }

    /// <summary>The courier van waiting at delivery stop <paramref name="stop"/>, if one is there.</summary>
    public SceneObject? CourierAt(int stop)
    {
        var name = HubCity.Movement.NodeVisitors.CourierCar.CourierPrefix + "_" + stop;
        return Map.Manager.transportEntities.Values.Select(t => t.gameObject).FirstOrDefault(g => g is { activeInHierarchy: true } && g.name == name);
    }

    /// <summary>Where a map point is on the screen now.</summary>
    public Vector2 ScreenOf(Vector3 world) => PlayerTaps.ScreenOf(world);

    /// <summary>A left click on a map point, as the player makes it.</summary>
    public void TapAt(Vector3 world) => PlayerTaps.TapAt(Map.Runner, world);

    public void Dispose() => Map.Dispose();
}
