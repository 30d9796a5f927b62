using System.Numerics;
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Storage;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.World;

/// <summary>
/// A map played with its ad front end (quick desktop ads, or ads that never load), as the bonus
/// visitors need it: they only come while a rewarded ad is ready. Each map's fixture builds the
/// scene and calls <see cref="StartAds"/> before it loads.
/// </summary>
internal abstract class AdMap : IDisposable
{
    public AdManager Ads { get; private set; } = null!;

    public DesktopAdNetwork Network => (DesktopAdNetwork)AdSdk.Current;

    public GameDataManager Data => GameDataManager.instance;

    public float Now => HubCity.Engine.Timing.Time.time;

    protected abstract HeadlessRunner Runner { get; }

    public T One<T>() where T : class => SceneSearch.FindAll<T>(includeInactive: true).Single();

    public List<T> All<T>() where T : class => SceneSearch.FindAll<T>(includeInactive: true);

    public void Run(float seconds) => Runner.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, (int)(seconds * 60));

    /// <summary>Lets ads load again, as when the network comes back.</summary>
    public virtual void AdsComeBack()
    {
        Settings.SetInt(DesktopSettingsKeys.AdLoadFails, 0);
        Ads.LoadRewardAd();
    }

    /// <summary>A left click on a map point, as the player makes it.</summary>
    public void TapAt(Vector3 world) => PlayerTaps.TapAt(Runner, world);

    public abstract void Dispose();

    protected void StartAds(bool adsFail)
    {
        GameFixture.QuickDesktopAds(adsFail);
        Ads = new SceneObject("AdManager").AddComponent<AdManager>();
    }
}
