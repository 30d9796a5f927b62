using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Services.Ads;
using HubCity.Services.Bridge;
using HubCity.Services.Desktop;
using HubCity.Services.Network;

namespace HubCity.Services;

/// <summary>
/// What the loading screen starts of the services when it is created: the splash goes, the start
/// report and the online-parameter query go out, and the ad network starts; once it is up the ad
/// front end (kept across map loads) loads its first ads.
/// </summary>
public static class ServiceStartup
{
    public const string AdManagerObjectName = "AdManager";

    public static void Start()
    {
        NativeBridgeManager.Call(NativeBridgeManager.NativeBridge, "hideSplashImage");
        var net = NetworkUtil.Instance;
        net.PostStart();
        net.PostOnlineKV();
        var network = AdSdk.Current;
        network.Initialize(Settings.GetString(DesktopSettingsKeys.AdSdkKey, ""), () => EnsureAdManager());
    }

    /// <summary>The ad front end of this runtime, made on first call.</summary>
    public static AdManager EnsureAdManager()
    {
        if (AdManager.instance is { isDestroyed: false } live) return live;
        return new SceneObject(AdManagerObjectName).AddComponent<AdManager>();
    }
}
