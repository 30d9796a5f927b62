using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Storage;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;
using HubCity.Services.Network;

namespace HubCity.Benchmarks.Services;

/// <summary>
/// What reporting, ads and the test store add to a frame (map 1's data loaded) while the reporting
/// server is slow: a plain frame with dozens of reports still waiting for their answers, a frame that
/// also builds and sends the first game report (the whole saved state), a frame under a sponsor break
/// and one with the test store's dialog open. The server is a real one on this machine that answers
/// each request only after two seconds.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
public class ReportFrameBenchmark
{
    private HeadlessRunner? runner;
    private SlowServer? server;
    private NetworkUtil? net;
    private AdManager? ads;

    [GlobalSetup]
    public void Setup()
    {
        server = new SlowServer(TimeSpan.FromSeconds(2));
        runner = new HeadlessRunner();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        Settings.SetString(DesktopSettingsKeys.ReportingHost, server.Host);
        Settings.SetFloat(DesktopSettingsKeys.AdLoadSeconds, 0f);
        _ = GameDataManager.instance;
        ads = new SceneObject("AdManager").AddComponent<AdManager>();
        net = NetworkUtil.Instance;
        for (int i = 0; i < 40; i++) net.PostAD(5, 1, 1, 0, 0);
        runner.Step(10);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithReportsWaiting()
    {
        if (net!.pendingCount < 20) net.PostAD(5, 1, 1, 0, 0);
        runner!.Runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameSendingTheFirstGameReport()
    {
        net!.PostGame(true);
        runner!.Runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameUnderASponsorBreak()
    {
        var network = (DesktopAdNetwork)AdSdk.Current;
        if (!network.isShowing && ads!.isRewardLoaded && !ads.isWaitAd) ads.ShowRewardAd(NoCaller.Instance);
        runner!.Runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWithTheTestStoreAsking()
    {
        if (DesktopStore.Current.pendingIndex < 0) ads!.Purchase(7, NoPurchase.Instance);
        runner!.Runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runner?.Dispose();
        server?.Dispose();
    }

    private sealed class NoCaller : RewardAdCallBack
    {
        public static readonly NoCaller Instance = new();

        public void WatchSuccess(int plf)
        {
        }

        public void WatchFailed(int opt, int errorCode, int plf)
        {
        }
    }

    private sealed class NoPurchase : HubCity.Services.Purchase.PurchaseCallBack
    {
        public static readonly NoPurchase Instance = new();

        public void Success(string index)
        {
        }
    }

    /// <summary>Reads each request and answers 200 only after <c>delay</c>.</summary>
    private sealed class SlowServer : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly CancellationTokenSource stop = new();

        public SlowServer(TimeSpan delay)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Host = "http://127.0.0.1:" + port;
            listener.Prefixes.Add(Host + "/");
            listener.Start();
            _ = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception)
                    {
                        return;
                    }
                    _ = Task.Run(async () =>
                    {
                        await context.Request.InputStream.CopyToAsync(Stream.Null);
                        try { await Task.Delay(delay, stop.Token); } catch (OperationCanceledException) { }
                        context.Response.StatusCode = 200;
                        context.Response.Close();
                    });
                }
            });
        }

        public string Host { get; }

        public void Dispose()
        {
            stop.Cancel();
            listener.Close();
        }
    }
}
