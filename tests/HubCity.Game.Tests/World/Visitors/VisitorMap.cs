using System.Numerics;
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.World.Visitors;

/// <summary>
/// The first map with its ad front end (quick desktop ads, or ads that never load), for the bonus
/// visitors: they only come while a rewarded ad is ready, and couriers and vending machines may show
/// interstitials.
/// </summary>
internal sealed class VisitorMap : AdMap
{
    public VisitorMap(bool adsFail = false, Action<GameDataManager>? before = null, int seed = 7)
    {
        Map = new MapFixture(seed: seed, before: data =>
        {
            StartAds(adsFail);
            before?.Invoke(data);
        });
    }

    public MapFixture Map { get; }

    protected override HeadlessRunner Runner => Map.Runner;

    /// <summary>Lets ads load again, as when the network comes back.</summary>
    public override void AdsComeBack()
    {
        base.AdsComeBack();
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

    public override void Dispose() => Map.Dispose();
}
