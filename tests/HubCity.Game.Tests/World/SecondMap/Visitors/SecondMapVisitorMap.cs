using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

/// <summary>
/// The second map with quick desktop ads (or ads that never load), for its bonus visitors: VIP car and
/// rich visitor come only while a rewarded ad is ready.
/// </summary>
internal sealed class SecondMapVisitorMap : IDisposable
{
    public SecondMapVisitorMap(bool adsFail = false, bool debug = false)
    {
        Map = new SecondMapFixture(before: _ =>
        {
            Config.DEBUG = debug;
            GameFixture.QuickDesktopAds(adsFail);
            Ads = new SceneObject("AdManager").AddComponent<AdManager>();
        });
    }

    public SecondMapFixture Map { get; }

    public AdManager Ads { get; private set; } = null!;

    public DesktopAdNetwork Network => (DesktopAdNetwork)AdSdk.Current;

    public GameDataManager Data => Map.Data;

    public float Now => HubCity.Engine.Timing.Time.time;

    public T One<T>() where T : class => SceneSearch.FindAll<T>(includeInactive: true).Single();

    public List<T> All<T>() where T : class => SceneSearch.FindAll<T>(includeInactive: true);

    public void Run(float seconds) => Map.Runner.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Map.Runner.RunUntil(condition, (int)(seconds * 60));

    public void AdsComeBack()
    {
        Settings.SetInt(DesktopSettingsKeys.AdLoadFails, 0);
        Ads.LoadRewardAd();
    }

    public Popup_Vip? VisiblePopup => PopupManager.Current.visible?.GetComponent<Popup_Vip>();

    public void Answer(VipType type, BigInteger num) => HubCity.Engine.Messaging.MessageBus.Current.Send(new Popup_Vip.CustomMessage(type, num));

    /// <summary>A left click on a map point, as the player makes it.</summary>
    public void TapAt(Vector3 world) => PlayerTaps.TapAt(Map.Runner, world);

    public void Dispose()
    {
        Config.DEBUG = false;
        Map.Dispose();
    }
}
