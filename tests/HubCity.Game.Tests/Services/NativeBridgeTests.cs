/*
 * Exercises the bridge between the game and its platform in both directions, together with service
 * startup. Game code asks native classes by name through Get and Call, where Get falls back to a
 * value the caller supplies; the platform reaches components through SendMessage once they are
 * registered. A HeadlessRunner has to be alive first, because it brings the runtime, the settings
 * and the desktop answers these calls rely on.
 */
using System.Diagnostics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Storage;
using HubCity.Services;
using HubCity.Services.Ads;
using HubCity.Services.Bridge;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.Services;

public class NativeBridgeTests
{
    /// <summary>
    /// Has one method of each shape SendMessage must tell apart; only Hear is public, returns
    /// nothing and takes a single string. The list shows whether a refused call ran anyway.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> heard = new();

        public void Hear(string text) => heard.Add(text);

        public void Two(string a, string b) => heard.Add(a + b);

        public int Answer(string text) => heard.Count;

        private void Hidden(string text) => heard.Add("hidden " + text);
    }

    /// <summary>
    /// Counts openings and refuses other method names by returning false, with the result left
    /// null.
    /// </summary>
    private sealed class StorePage : INativeClass
    {
        public int opened;

        public bool TryCall(string method, object?[] args, out object? result)
        {
            result = null;
            if (method != "openAppstore") return false;
            opened++;
            return true;
        }
    }

    [Fact]
    public void The_ad_front_end_opens_the_store_page_through_the_app_utilities()
    {
        using var runner = new HeadlessRunner();
        var page = new StorePage();
        // Registered after the runner exists, so that this page is the one answering under the app
        // utilities name.
        NativeBridgeManager.Register(NativeBridgeManager.AppUtils, page);
        AdManager.OpenAppStore();
        Assert.Equal(1, page.opened);
    }

    [Fact]
    public void The_platform_reaches_only_public_one_string_methods_of_registered_components()
    {
        using var runner = new HeadlessRunner();
        var receiver = new SceneObject("R").AddComponent<Receiver>();
        // Nothing is delivered before registration. The receiver is addressed by its class name,
        // not by the name R of its scene object.
        Assert.False(NativeBridgeManager.SendMessage("Receiver", "Hear", "early"));
        NativeBridgeManager.RegisterReceiver(receiver);

        Assert.True(NativeBridgeManager.SendMessage("Receiver", "Hear", "hello"));
        Assert.False(NativeBridgeManager.SendMessage("Receiver", "Two", "x"));
        Assert.False(NativeBridgeManager.SendMessage("Receiver", "Answer", "x"));
        Assert.False(NativeBridgeManager.SendMessage("Receiver", "Hidden", "x"));
        Assert.False(NativeBridgeManager.SendMessage("Receiver", "Destroy", "x"));
        Assert.False(NativeBridgeManager.SendMessage("Other", "Hear", "x"));
        Assert.Equal(new[] { "hello" }, receiver.heard);

        // Destroying the scene object is enough to cut the receiver off; no separate call
        // unregisters it.
        SceneObject.DestroyImmediate(receiver.gameObject);
        Assert.False(NativeBridgeManager.SendMessage("Receiver", "Hear", "late"));
    }

    [Fact]
    public void The_desktop_side_answers_with_its_channel_settings_and_random_ids_kept_per_installation()
    {
        // The random folder name keeps the ids of this run apart from those of other runs.
        string data = Path.Combine(Path.GetTempPath(), "hubcity-bridge-" + Guid.NewGuid().ToString("N"));
        try
        {
            string imei, oaid;
            using (var runner = new HeadlessRunner(new RuntimeOptions { DataPath = data, IsDebug = true }))
            {
                Assert.Equal("desktop", NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getChannel", ""));
                // The fallback is the opposite of the expected answer, here and in the second
                // runner, so a missing answer could not pass for a real one.
                Assert.True(NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "IsDebug", false));
                imei = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getImei", "");
                oaid = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getOaid", "");
                Assert.Matches("^[0-9a-f]{32}$", imei);
                Assert.NotEqual(imei, oaid);
                Assert.Equal(DesktopSettingsKeys.DefaultRewardUnitId, NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getPositionID", ""));
                // A unit id of 16 hex digits is taken from the settings; text of another form
                // gives the default id instead.
                Settings.SetString(DesktopSettingsKeys.InterUnitId, "0123456789abcdef");
                Assert.Equal("0123456789abcdef", NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getInterID", ""));
                Settings.SetString(DesktopSettingsKeys.InterUnitId, "not an id");
                Assert.Equal(DesktopSettingsKeys.DefaultInterUnitId, NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getInterID", ""));
                // An unknown method yields the caller's fallback instead of throwing.
                Assert.Equal("", NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "noSuchMethod", ""));
                // The ids have to be on disk before the next runner opens the same data path and
                // reads them back.
                Settings.Save();
            }
            using (var again = new HeadlessRunner(new RuntimeOptions { DataPath = data }))
            {
                Assert.Equal(imei, NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getImei", ""));
                Assert.False(NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "IsDebug", true));
            }
            // A runner without that data path counts as another installation and gets another id.
            using (var other = new HeadlessRunner())
            {
                Assert.NotEqual(imei, NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getImei", ""));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// An https address may name any of these hosts, http is accepted only for the loopback
    /// address, and other schemes or an empty setting start nothing.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/app?id=hubcity&x=1;rm -rf /", true)]
    [InlineData("http://127.0.0.1:8000/page", true)]
    [InlineData("http://store.example.org/app", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void The_store_page_opens_through_the_desktop_opener_as_one_argument_without_a_shell(string url, bool opens)
    {
        using var runner = new HeadlessRunner();
        var started = new List<ProcessStartInfo>();
        // Starter is static, so it is put back in the finally block; otherwise later tests would
        // get the recorder in place of the real opener.
        var previous = UrlOpener.Starter;
        UrlOpener.Starter = info => { started.Add(info); return true; };
        try
        {
            Settings.SetString(DesktopSettingsKeys.StorePageUrl, url);
            NativeBridgeManager.Call(NativeBridgeManager.AppUtils, "openAppstore");
        }
        finally
        {
            UrlOpener.Starter = previous;
        }
        if (!opens)
        {
            Assert.Empty(started);
            return;
        }
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The address must arrive whole as the last list entry: the ampersand, semicolon and
        // spaces of the first row stay plain characters because no shell parses them.
        Assert.Equal(url, info.ArgumentList[^1]);
    }

    [Fact]
    public void Starting_the_services_sends_the_start_reports_and_brings_up_the_ads()
    {
        using var server = new LoopbackReportServer();
        using var runner = new HeadlessRunner();
        Settings.SetString(DesktopSettingsKeys.ReportingHost, server.Host);
        // A short load time lets the rewarded ad become ready soon after startup, as the wait
        // below runs on real time.
        Settings.SetFloat(DesktopSettingsKeys.AdLoadSeconds, 0.1f);

        ServiceStartup.Start();
        RealTimeSteps.Until(runner, () => server.Requests.Count >= 2 && AdManager.instance is { isRewardLoaded: true });

        // The two reports may arrive in either order, so their paths are sorted before comparing.
        Assert.Equal(new[] { "/report/count/start", "/report/online/kv" }, server.Snapshot().Select(r => r.path).Order());
        Assert.True(AdManager.instance!.isRewardLoaded);
        // Asking again returns the manager that startup created, not a second one.
        Assert.Same(AdManager.instance, ServiceStartup.EnsureAdManager());
    }
}
