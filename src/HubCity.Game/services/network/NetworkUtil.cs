using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;
using HubCity.Engine.Timing;
using HubCity.Services.Ads;
using HubCity.Services.Bridge;
using HubCity.Services.Desktop;

namespace HubCity.Services.Network;

/// <summary>
/// Reports starts, play, ads and payments to the reporting server and asks it for the interstitial
/// cooldowns. Every report is built on the main thread, sent in the background and its answer read by
/// a timed task; a failed one is logged and dropped. Lives across map loads on the object "NetWorkUtil".
/// </summary>
public class NetworkUtil : Component
{
    public const string ObjectName = "NetWorkUtil";
    public const string StartPath = "/report/count/start";
    public const string OnlineKvPath = "/report/online/kv";
    public const string GamePath = "/report/count/data";
    public const string AdPath = "/report/count/adv";
    public const string PaymentPath = "/report/count/virtual/payment";

    public const int DefaultPayInterCd = 720;
    public const int DefaultNotPayInterCd = 180;

    /// <summary>Longest cooldown the server may set; a larger one is taken for a mistake.</summary>
    public const int MaxInterCd = 24 * 60 * 60;

    // Bodies are written field by field in declaration order, as the server expects; money as its decimal text.
    internal static readonly JsonSerializerOptions BodyOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new BigIntegerTextConverter() },
    };

    public bool isStarting;
    public bool isStartSuccess;
    public int activeDate;
    public float time1;
    public float time2;

    private static readonly Action<ReportOutcome, string> GameAnswer = LogAnswer("游戏数据 发送成功:", "游戏数据 error: ");

    private readonly PlayReport playReport = new();

    // The platform's debug switch is set when the program starts: read once, not on every report.
    private bool debugReports;

    /// <summary>Reports under way (sent and not yet answered).</summary>
    public int pendingCount { get; private set; }

    /// <summary>The reporter of this runtime, made (and kept across map loads) on first use.</summary>
    public static NetworkUtil Instance
    {
        get
        {
            var slot = SingletonSlot<NetworkUtil>.Current;
            if (slot.Value is { isDestroyed: false } live) return live;
            var holder = new SceneObject(ObjectName);
            SceneObject.DontDestroyOnLoad(holder);
            slot.Value = holder.AddComponent<NetworkUtil>();
            return slot.Value;
        }
    }

    /// <summary>Cooldown after an interstitial for a paying player, in seconds.</summary>
    public static int Pay_Inter_CD
    {
        get => Online.payInterCd;
        set => Online.payInterCd = value;
    }

    /// <summary>Cooldown after an interstitial for any other player, in seconds.</summary>
    public static int NotPay_Inter_CD
    {
        get => Online.notPayInterCd;
        set => Online.notPayInterCd = value;
    }

    /// <summary>The online parameters were answered.</summary>
    public static bool isGetOnlineKey
    {
        get => Online.gotKey;
        set => Online.gotKey = value;
    }

    /// <summary>The online-parameter request could not be made.</summary>
    public static bool isNetWorkError
    {
        get => Online.networkError;
        set => Online.networkError = value;
    }

    private static OnlineState Online => Runtime.Current.GetService(static () => new OnlineState());

    protected override void Awake()
    {
        Config.Channel = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getChannel", "");
        Config.UID = Application.deviceUniqueIdentifier;
        debugReports = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "IsDebug", false);
        Settings.SetString(SettingsKeys.appInfo_uid, Config.UID);
        CountActiveDay();
        Settings.Save();
    }

    protected override void Update()
    {
        if (!isGetOnlineKey && !isNetWorkError) return;
        float dt = Time.deltaTime;
        time1 += dt;
        time2 += dt;
        // Carrying the remainder over keeps whole seconds in step with the clock despite float frame sums.
        if (time1 >= 1f)
        {
            time1 -= 1f;
            if (Config.Pay_inter_CD >= 0) Config.Pay_inter_CD -= 1;
        }
        if (time2 >= 1f)
        {
            time2 -= 1f;
            if (Config.NotPay_inter_CD >= 0) Config.NotPay_inter_CD -= 1;
        }
    }

    protected override void OnDestroy()
    {
        SingletonSlot<NetworkUtil>.Release(this);
    }

    // ---- reports ----

    /// <summary>The start report, once per program start.</summary>
    public void PostStart()
    {
        isStarting = true;
        string body = Serialize(BuildAppInfo());
        Log.Info("Start数据:" + BodyNote(body));
        Send(StartPath, body, (outcome, text) =>
        {
            isStarting = false;
            if (outcome == ReportOutcome.Ok)
            {
                Log.Info("Start 发送成功:" + LogText.Excerpt(text));
                isStartSuccess = true;
            }
            else if (outcome != ReportOutcome.NotSent)
            {
                Log.Warning("Start error: " + LogText.Excerpt(text));
            }
        });
    }

    /// <summary>Asks for the interstitial cooldowns; any answer or failure lets the cooldowns count down.</summary>
    public void PostOnlineKV()
    {
        string body = Serialize(new GamePaymentInfo { appInfo = BuildAppInfo() });
        Send(OnlineKvPath, body, (outcome, text) =>
        {
            switch (outcome)
            {
                case ReportOutcome.Ok:
                    Log.Info("在线参数获取:" + LogText.Excerpt(text));
                    ApplyOnlineParameters(text);
                    isGetOnlineKey = true;
                    break;
                case ReportOutcome.Refused:
                    Log.Warning("online parameters refused: " + LogText.Excerpt(text));
                    break;
                default:
                    // Without a server (none set, or none reachable) the built-in cooldowns count down.
                    if (outcome == ReportOutcome.TransportError) Log.Warning("online parameters failed: " + LogText.Excerpt(text));
                    isNetWorkError = true;
                    break;
            }
        });
    }

    /// <summary>The play report; <paramref name="isFirstSend"/> adds the whole saved state of the map.</summary>
    public void PostGame(bool isFirstSend)
    {
        Log.Info(isFirstSend ? "isFirstSend = True" : "isFirstSend = False");
        var body = playReport.Write(isFirstSend);
        Log.Info(playReport.Note(body.Length));
        Send(GamePath, body, GameAnswer);
    }

    /// <summary>The report of one ad result; the revenue of the ad goes with it once.</summary>
    public void PostAD(int loc, int type, int opt, int errorCode, int plf)
    {
        Log.Info("Enter ADPost ------->");
        var app = BuildAppInfo();
        var ads = AdManager.instance;
        // The revenue record goes into this body and leaves the ad front end with it, so a later report never carries it again.
        AdInfoParam? used = null;
        if (type == 1 && ads is { rewardAdInfo.adsourceId.Length: > 0 })
        {
            used = ads.rewardAdInfo;
            ads.rewardAdInfo = new AdInfoParam();
        }
        else if (type == 4 && ads is { interstitialAdInfo.adsourceId.Length: > 0 })
        {
            used = ads.interstitialAdInfo;
            ads.interstitialAdInfo = new AdInfoParam();
        }
        var info = new AdInfo
        {
            loc = loc, type = type, opt = opt, errorCode = errorCode,
            pkg = app.pkg, chn = app.chn, ver = app.ver, uid = app.uid, dev = app.dev, os = app.os,
            plf = plf, gaid = app.gaid, imei = app.imei, androidId = app.androidId, oaid = app.oaid, ua = app.ua,
            adInfo = used ?? new AdInfoParam(),
        };
        string body = Serialize(info);
        Log.Info("广告数据:" + BodyNote(body));
        Send(AdPath, body, LogAnswer("广告数据 发送成功:", "广告数据 error: "));
    }

    /// <summary>The payment report from the store's "order&amp;goods&amp;type" notice.</summary>
    public void PostPaymentInfo(string paymentInfo)
    {
        var fields = (paymentInfo ?? "").Split('&');
        var payment = new PaymentInfo
        {
            orderId = fields.Length > 0 ? fields[0] : "",
            goodsId = fields.Length > 1 ? fields[1] : "",
            payType = fields.Length > 2 ? fields[2] : "",
        };
        string body = Serialize(new GamePaymentInfo { appInfo = BuildAppInfo(), data = payment });
        Log.Info("支付上报数据:" + BodyNote(body));
        Send(PaymentPath, body, LogAnswer("支付上报成功:", "支付上报 error: "));
    }

    public GameInfo BuildGameInfo(bool isFirstSend) => FillGameInfo(new GameInfo(), BuildAppInfo(), isFirstSend);

    /// <summary>Writes the play report into <paramref name="info"/>: who sends it, the player's standing and, on the first, the saved state.</summary>
    internal static GameInfo FillGameInfo(GameInfo info, AppInfo app, bool isFirstSend)
    {
        var domain = GameDataManager.instance.Domain;
        info.appInfo = app;
        info.userInfo.activeDate = Settings.GetInt(SettingsKeys.activeDate, 0);
        info.userInfo.guide = domain.guideStepId;
        info.dataInfo = isFirstSend ? domain : null;
        info.isFirstSend = isFirstSend;
        return info;
    }

    public static AppInfo BuildAppInfo() => new()
    {
        chn = Config.Channel,
        ver = Application.version,
        uid = Config.UID,
        dev = RuntimeInformation.OSArchitecture.ToString(),
        os = RuntimeInformation.OSDescription,
        // The installation's random id stands in for a device id; no hardware id leaves the machine.
        deviceId = Config.UID,
        imei = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getImei", ""),
        androidId = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getAndroidID", ""),
        oaid = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getOaid", ""),
        gaid = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getGAID", ""),
        ua = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getUa", ""),
    };

    /// <summary>
    /// Takes the cooldowns of a server answer. An answer that is not the expected JSON, or that names a
    /// negative or absurd cooldown, leaves the current ones in place.
    /// </summary>
    public static bool ApplyOnlineParameters(string answer)
    {
        RemoteConfigResult? result;
        try
        {
            result = JsonSerializer.Deserialize<RemoteConfigResult>(answer, BodyOptions);
        }
        catch (JsonException e)
        {
            Log.Warning("online parameters unreadable, defaults kept: " + LogText.Excerpt(e.Message));
            return false;
        }
        var kv = result?.keyValue;
        if (kv == null)
        {
            Log.Warning("online parameters without keyValue, defaults kept");
            return false;
        }
        if (kv.Pay_Inter_CD < 0 || kv.Pay_Inter_CD > MaxInterCd || kv.NotPay_Inter_CD < 0 || kv.NotPay_Inter_CD > MaxInterCd)
        {
            Log.Warning("online parameters out of range (" + kv.Pay_Inter_CD + ", " + kv.NotPay_Inter_CD + "), defaults kept");
            return false;
        }
        Pay_Inter_CD = kv.Pay_Inter_CD;
        NotPay_Inter_CD = kv.NotPay_Inter_CD;
        Config.Pay_inter_CD = kv.Pay_Inter_CD;
        Config.NotPay_inter_CD = kv.NotPay_Inter_CD;
        return true;
    }

    // ---- active days ----

    private void CountActiveDay()
    {
        var now = WallClock.Current.Now;
        int today = now.DayOfYear;
        activeDate = Settings.GetInt(SettingsKeys.activeDate, 0);
        Log.Info("当前是一年中的第" + today + "天");
        if (activeDate == 0)
        {
            activeDate = 1;
            Settings.SetInt(SettingsKeys.activeDate, activeDate);
            Settings.SetInt(SettingsKeys.activeDate_Time, today);
        }
        else if (Settings.GetInt(SettingsKeys.activeDate_Time, 0) != today)
        {
            activeDate += 1;
            Settings.SetInt(SettingsKeys.activeDate, activeDate);
            Settings.SetInt(SettingsKeys.activeDate_Time, today);
        }
    }

    // ---- sending ----

    private void Send(string path, ReadOnlySpan<byte> body, Action<ReportOutcome, string> done)
    {
        // PERF: the body becomes text only when it is logged or goes out; without a host a report costs nothing more.
        if (!debugReports && ReportingHost.Length == 0)
        {
            done(ReportOutcome.NotSent, "");
            return;
        }
        Send(path, Encoding.UTF8.GetString(body), done);
    }

    private void Send(string path, string body, Action<ReportOutcome, string> done)
    {
        if (debugReports) Log.Info("report " + path + ": " + body);
        string host = ReportingHost;
        if (host.Length == 0)
        {
            done(ReportOutcome.NotSent, "");
            return;
        }
        var address = ReportClient.Address(host, path);
        if (address == null)
        {
            Log.Warning("reporting host refused (https only, http only to this machine): " + LogText.Excerpt(host));
            done(ReportOutcome.TransportError, "bad host");
            return;
        }
        StartCoroutine(SendRoutine(address, body, done));
    }

    private IEnumerator SendRoutine(Uri address, string body, Action<ReportOutcome, string> done)
    {
        pendingCount++;
        var task = ReportClient.PostAsync(address, body);
        yield return new WaitUntil(() => task.IsCompleted);
        pendingCount--;
        var (outcome, text) = task.IsCompletedSuccessfully ? task.Result : (ReportOutcome.TransportError, "request failed");
        try
        {
            done(outcome, text);
        }
        catch (Exception e)
        {
            Log.Exception(e, "report answer " + address.AbsolutePath);
        }
    }

    /// <summary>The answer of a report that is only logged: the text on success, the error otherwise (nothing when it was not sent).</summary>
    private static Action<ReportOutcome, string> LogAnswer(string sent, string failed) => (outcome, text) =>
    {
        if (outcome == ReportOutcome.Ok) Log.Info(sent + LogText.Excerpt(text));
        else if (outcome != ReportOutcome.NotSent) Log.Warning(failed + LogText.Excerpt(text));
    };

    // A body carries the player's and the device's identifiers (and, once, the whole save): the log
    // keeps only that a report of this kind went out, and its size.
    private static string BodyNote(string body) => " " + Encoding.UTF8.GetByteCount(body) + " bytes";

    private static string Serialize<T>(T value) => JsonSerializer.Serialize(value, BodyOptions);

    private static string ReportingHost => Settings.GetString(DesktopSettingsKeys.ReportingHost, "");

    private sealed class OnlineState
    {
        public int payInterCd = DefaultPayInterCd;
        public int notPayInterCd = DefaultNotPayInterCd;
        public bool gotKey;
        public bool networkError;
    }

    private sealed class BigIntegerTextConverter : JsonConverter<BigInteger>
    {
        public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            BigInteger.Parse(reader.GetString() ?? "0", System.Globalization.CultureInfo.InvariantCulture);

        public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
