/*
 * Checks what the game reports to its server and how it uses the answers. Most tests start a
 * LoopbackReportServer, build a fixture whose settings point at it, post through
 * NetworkUtil.Instance and then step on real time, since replies come from other threads. A post
 * stays in pendingCount until it is finished, so waiting for zero means that the answers have been
 * handled too. The cooldowns and the online flags are static fields shared with the interstitial
 * code.
 */
using System.Text.Json;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Services.Desktop;
using HubCity.Services.Network;

namespace HubCity.Game.Tests.Services;

public class ReportingTests
{
    /// <summary>
    /// These lists hold JSON property names in the order they are written, so an added, missing,
    /// renamed or moved field fails the comparison.
    /// </summary>
    private const string AppKeys = "pkg,chn,ver,uid,dev,os,deviceId,imei,androidId,sceneId,oaid,gaid,ua";
    private const string PaymentKeys = "orderId,goodsId,payType,payEnv,receiptData";
    private const string AdKeys = "loc,type,opt,errorCode,pkg,chn,ver,uid,dev,os,plf,codeId,sceneId,gaid,imei,androidId,oaid,ua,adInfo";
    /// <summary>
    /// A recognisable value stored as the ad SDK key and then searched for in the sent bodies.
    /// </summary>
    private const string Secret = "sdk-key-7Q4ZK9";

    private static string Keys(JsonElement e) => string.Join(",", e.EnumerateObject().Select(p => p.Name));

    private static bool StepUntil(AdsFixture f, Func<bool> condition) => RealTimeSteps.Until(f.Game.Runner, condition);

    /// <summary>
    /// Host and key are written in the hook that runs before the ads start; an empty host means
    /// that nothing is sent.
    /// </summary>
    private static AdsFixture WithHost(string host) => new(beforeAds: () =>
    {
        Settings.SetString(DesktopSettingsKeys.ReportingHost, host);
        Settings.SetString(DesktopSettingsKeys.AdSdkKey, Secret);
    });

    [Fact]
    public void Every_report_reaches_the_server_with_its_fields_in_order_and_no_secret()
    {
        using var server = new LoopbackReportServer();
        using var f = WithHost(server.Host);
        var net = NetworkUtil.Instance;
        // A rewarded ad watched to its end leaves a revenue record behind, which one of the two
        // PostAD calls below then carries. The callback only records, so it sends no report of its
        // own.
        f.Ads.ShowRewardAd(new RecordingRewardCallback());
        f.Run(6f);

        net.PostStart();
        net.PostOnlineKV();
        net.PostGame(true);
        net.PostGame(false);
        net.PostAD(5, 1, 1, 0, 0);
        net.PostAD(5, 1, 1, 0, 0);
        net.PostPaymentInfo("order-1&7&card");
        // Seven posts were made above. Waiting for pendingCount as well lets the start answer be
        // handled before isStartSuccess is read.
        Assert.True(StepUntil(f, () => server.Requests.Count == 7 && net.pendingCount == 0));

        // Arrival order is not fixed, so bodies are found by path and, within a path, by length.
        var byPath = server.Snapshot().OrderBy(r => r.path).ThenBy(r => r.body.Length).ToList();
        Assert.All(byPath, r => Assert.StartsWith("application/json", r.contentType));
        Assert.All(byPath, r => Assert.DoesNotContain(Secret, r.body));
        // The nth body sent to a path, shortest first.
        JsonElement Body(string path, int nth = 0) => JsonDocument.Parse(byPath.Where(r => r.path == path).ElementAt(nth).body).RootElement;

        var start = Body(NetworkUtil.StartPath);
        Assert.Equal(AppKeys, Keys(start));
        Assert.Equal("desktop", start.GetProperty("chn").GetString());
        Assert.Equal("hubcity", start.GetProperty("pkg").GetString());
        Assert.Equal(Config.UID, start.GetProperty("uid").GetString());

        var online = Body(NetworkUtil.OnlineKvPath);
        Assert.Equal("appInfo,data", Keys(online));
        Assert.Equal(PaymentKeys, Keys(online.GetProperty("data")));

        // The shorter game body is the later one, without the saved state.
        var later = Body(NetworkUtil.GamePath, 0);
        var first = Body(NetworkUtil.GamePath, 1);
        Assert.Equal("appInfo,userInfo,data,dataInfo,isFirstSend", Keys(first));
        Assert.Equal("activeDate,shareNum,shareCount,pass,level,guide", Keys(first.GetProperty("userInfo")));
        Assert.Equal(JsonValueKind.Object, first.GetProperty("dataInfo").ValueKind);
        Assert.True(first.GetProperty("isFirstSend").GetBoolean());
        Assert.Equal(JsonValueKind.Null, later.GetProperty("dataInfo").ValueKind);
        Assert.False(later.GetProperty("isFirstSend").GetBoolean());

        // Both ad bodies have the same shape; only one carries the ad's revenue record.
        var ads = new[] { Body(NetworkUtil.AdPath, 0), Body(NetworkUtil.AdPath, 1) };
        Assert.All(ads, a => Assert.Equal(AdKeys, Keys(a)));
        Assert.All(ads, a => Assert.Equal("adsourceId,adsourceIndex,adsourcePrice,publisherRevenue", Keys(a.GetProperty("adInfo"))));
        Assert.Equal(1, ads.Count(a => a.GetProperty("adInfo").GetProperty("adsourceId").GetString()!.StartsWith("desktop-creative-")));
        // The record is used up by the first ad report; the other one has the same fields but an
        // empty source id.
        Assert.Equal(1, ads.Count(a => a.GetProperty("adInfo").GetProperty("adsourceId").GetString() == ""));

        var payment = Body(NetworkUtil.PaymentPath);
        Assert.Equal("appInfo,data", Keys(payment));
        // The notice is split at the ampersands, and the missing fourth part becomes an empty
        // payEnv.
        Assert.Equal(("order-1", "7", "card", ""), (payment.GetProperty("data").GetProperty("orderId").GetString(),
            payment.GetProperty("data").GetProperty("goodsId").GetString(), payment.GetProperty("data").GetProperty("payType").GetString(),
            payment.GetProperty("data").GetProperty("payEnv").GetString()));
        Assert.True(net.isStartSuccess);
    }

    [Fact]
    public void The_online_parameters_set_the_cooldowns_which_then_count_down()
    {
        // The answer differs from the built-in 720 and 180, so the values checked below can only
        // come from the server.
        using var server = new LoopbackReportServer(_ => (200, "{\"busCode\":0,\"busMsg\":\"ok\",\"keyValue\":{\"Pay_Inter_CD\":30,\"NotPay_Inter_CD\":10}}"));
        using var f = WithHost(server.Host);
        f.Run(3f);
        // The cooldowns do not count down until the online request has been answered or has
        // failed.
        Assert.Equal((720, 180), (Config.Pay_inter_CD, Config.NotPay_inter_CD));

        NetworkUtil.Instance.PostOnlineKV();
        Assert.True(StepUntil(f, () => NetworkUtil.isGetOnlineKey));
        Assert.Equal((30, 10), (NetworkUtil.Pay_Inter_CD, NetworkUtil.NotPay_Inter_CD));
        int pay = Config.Pay_inter_CD;
        // A second may already have been counted off between the answer and this read.
        Assert.InRange(pay, 29, 30);

        f.Run(12f);
        // Twelve seconds take about twelve off, with one second of slack either way.
        Assert.InRange(Config.Pay_inter_CD, pay - 13, pay - 11);
        // Ten seconds are used up after twelve, yet the countdown stops at -1 and does not run on
        // to -2.
        Assert.Equal(-1, Config.NotPay_inter_CD);
        Assert.False(NetworkUtil.isNetWorkError);
    }

    /// <summary>
    /// The rows are text that is no JSON, a negative value, a huge one, missing values and a value
    /// of the wrong type. One bad value rejects the pair: the 10 in the second row is not taken
    /// over either.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"busCode\":0,\"keyValue\":{\"Pay_Inter_CD\":-5,\"NotPay_Inter_CD\":10}}")]
    [InlineData("{\"busCode\":0,\"keyValue\":{\"Pay_Inter_CD\":60,\"NotPay_Inter_CD\":999999999}}")]
    [InlineData("{\"busCode\":0}")]
    [InlineData("{\"keyValue\":{\"Pay_Inter_CD\":\"ten\"}}")]
    public void Bad_online_parameters_keep_the_built_in_cooldowns_with_a_log_line(string answer)
    {
        using var server = new LoopbackReportServer(_ => (200, answer));
        using var f = WithHost(server.Host);
        NetworkUtil.Instance.PostOnlineKV();
        // The flag is set for an unusable answer too, which lets the countdown start from the
        // built-in values.
        Assert.True(StepUntil(f, () => NetworkUtil.isGetOnlineKey));
        Assert.Equal((720, 180), (NetworkUtil.Pay_Inter_CD, NetworkUtil.NotPay_Inter_CD));
        Assert.InRange(Config.NotPay_inter_CD, 175, 180);
        Assert.True(f.Logged("defaults kept"));
    }

    [Fact]
    public void A_server_that_never_answers_changes_nothing_in_play()
    {
        // A null answer holds the requests open until the server is disposed, so the three posts
        // stay pending throughout the test.
        using var server = new LoopbackReportServer(_ => null);
        using var f = WithHost(server.Host);
        var net = NetworkUtil.Instance;
        net.PostStart();
        net.PostOnlineKV();
        net.PostGame(true);
        var caller = new RecordingRewardCallback();
        f.Ads.ShowRewardAd(caller);
        f.Ads.AddDoubleEarn();
        Assert.True(StepUntil(f, () => server.Requests.Count == 3));

        f.Run(10f);

        // The ad still pays its caller while the reports hang.
        Assert.Equal(new[] { "success 0" }, caller.Answers);
        Assert.Equal(3, net.pendingCount);
        // No online answer has come, so ten seconds of play leave the cooldowns at their full
        // values.
        Assert.Equal((720, 180), (Config.Pay_inter_CD, Config.NotPay_inter_CD));
        // Double income starts at 180 seconds and keeps running down, below 171 after the ten
        // seconds.
        Assert.True(f.Data.Domain.doubleEarn.time < 180f - 9f);
        Assert.False(net.isStartSuccess);
    }

    [Fact]
    public void Without_a_host_reports_are_only_logged_and_the_built_in_cooldowns_count_down()
    {
        using var f = WithHost("");
        NetworkUtil.Instance.PostGame(true);
        NetworkUtil.Instance.PostOnlineKV();
        Assert.True(f.Logged("游戏数据: "));
        // With no host the online request fails at once, and that is what starts the countdown:
        // five seconds take 180 to about 175.
        Assert.True(NetworkUtil.isNetWorkError);
        f.Run(5f);
        Assert.InRange(Config.NotPay_inter_CD, 174, 176);
    }

    [Fact]
    public void The_play_report_goes_out_as_the_serializer_writes_it_and_costs_nothing_without_a_host_once_warm()
    {
        using (var server = new LoopbackReportServer())
        using (var f = WithHost(server.Host))
        {
            var net = NetworkUtil.Instance;
            net.PostGame(true);
            net.PostGame(false);
            Assert.True(StepUntil(f, () => server.Requests.Count == 2 && net.pendingCount == 0));
            // The body without the saved state is the shorter one, so sorting by length puts the
            // false report first.
            var sent = server.Snapshot().Select(r => r.body).OrderBy(b => b.Length).ToArray();
            // The sent text must equal the serializer's output character for character, so a
            // faster way of writing the body has to keep its exact format.
            Assert.Equal(JsonSerializer.Serialize(net.BuildGameInfo(false), NetworkUtil.BodyOptions), sent[0]);
            Assert.Equal(JsonSerializer.Serialize(net.BuildGameInfo(true), NetworkUtil.BodyOptions), sent[1]);
        }
        using (var f = WithHost(""))
        {
            var net = NetworkUtil.Instance;
            // Two calls warm the path up, so that one-time allocations are over before the
            // measurement.
            net.PostGame(false);
            net.PostGame(false);
            // The test's own log keeps every line in memory; the game's report is what is measured.
            f.Game.Runner.Runtime.LogSink = null;
            // The counter covers the current thread only, so work on other threads does not
            // disturb it; ten reports together must allocate nothing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) net.PostGame(false);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    /// <summary>
    /// A path in the host setting is kept and a closing slash is not doubled. A null address means
    /// refusal: plain http to another machine, another scheme, a user name in the address or no
    /// scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://reports.example.org", "https://reports.example.org/report/count/start")]
    [InlineData("https://reports.example.org/base/", "https://reports.example.org/base/report/count/start")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/report/count/start")]
    [InlineData("http://localhost:9", "http://localhost:9/report/count/start")]
    [InlineData("http://reports.example.org", null)]
    [InlineData("ftp://reports.example.org", null)]
    [InlineData("https://user:pw@reports.example.org", null)]
    [InlineData("reports.example.org", null)]
    public void Reports_go_over_https_and_plain_http_only_to_this_machine(string host, string? address)
    {
        Assert.Equal(address, ReportClient.Address(host, NetworkUtil.StartPath)?.ToString());
    }

    [Fact]
    public void Starts_on_one_day_count_one_active_day()
    {
        using var f = new AdsFixture();
        for (int i = 0; i < 3; i++)
        {
            // Destroying the object makes the next read of Instance build a new one, which stands
            // for another start of the game.
            SceneObject.DestroyImmediate(NetworkUtil.Instance.gameObject);
            _ = NetworkUtil.Instance;
        }
        Assert.Equal(1, Settings.GetInt("activeDate", 0));
        f.Game.Clock.Advance(TimeSpan.FromDays(1));
        SceneObject.DestroyImmediate(NetworkUtil.Instance.gameObject);
        // Reading Instance is the start itself, so the new day is counted on this line, before the
        // setting is checked.
        Assert.Equal(2, NetworkUtil.Instance.activeDate);
        Assert.Equal(2, Settings.GetInt("activeDate", 0));

        // Only the day of the year is compared: the same day a year on counts nothing.
        f.Game.Clock.Advance(TimeSpan.FromDays(365));
        SceneObject.DestroyImmediate(NetworkUtil.Instance.gameObject);
        Assert.Equal(2, NetworkUtil.Instance.activeDate);
    }

    [Fact]
    public void A_short_payment_notice_is_reported_with_the_missing_fields_empty()
    {
        using var server = new LoopbackReportServer();
        using var f = WithHost(server.Host);
        // Without any separator the whole text is the order id, and the other four fields are sent
        // empty instead of being left out.
        NetworkUtil.Instance.PostPaymentInfo("order-9");
        Assert.True(StepUntil(f, () => server.Requests.Count == 1));
        Assert.Contains("\"data\":{\"orderId\":\"order-9\",\"goodsId\":\"\",\"payType\":\"\",\"payEnv\":\"\",\"receiptData\":\"\"}", server.Snapshot()[0].body);
    }

    [Fact]
    public void Local_events_are_logged_with_their_parameters_sorted_and_empty_ones_left_out()
    {
        using var f = new AdsFixture();
        // Ad is added last but logged first because names are sorted; Page is dropped for its
        // empty value and the last entry for its empty name.
        AnalyUtil.sendEvent("Ad_Reward_Finish", new Dictionary<string, string> { ["Scene"] = "Double_Revenue", ["Page"] = "", ["Ad"] = "1", [""] = "x" });
        Assert.True(f.Logged("事件名==Ad_Reward_Finish属性值==Ad=1&Scene=Double_Revenue"));
    }
}
