using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;

namespace HubCity.Services.Network;

/// <summary>
/// Reports play to the reporting server. For now the play report is built and written to the log;
/// sending it comes with the reporting client. Lives across map loads on the object "NetWorkUtil".
/// </summary>
public class NetworkUtil : Component
{
    public const string ObjectName = "NetWorkUtil";

    // Bodies are written field by field in declaration order, as the server expects; money as its decimal text.
    internal static readonly JsonSerializerOptions BodyOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new BigIntegerTextConverter() },
    };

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

    /// <summary>The play report; <paramref name="isFirstSend"/> adds the whole saved state of the map.</summary>
    public void PostGame(bool isFirstSend)
    {
        Log.Info("isFirstSend = " + isFirstSend);
        string body = JsonSerializer.Serialize(BuildGameInfo(isFirstSend), BodyOptions);
        Log.Info("游戏数据:" + body);
    }

    public GameInfo BuildGameInfo(bool isFirstSend)
    {
        var domain = GameDataManager.instance.Domain;
        return new GameInfo
        {
            appInfo = BuildAppInfo(),
            userInfo = new UserInfo { activeDate = Settings.GetInt(SettingsKeys.activeDate, 0), guide = domain.guideStepId },
            data = new PaymentInfo(),
            dataInfo = isFirstSend ? domain : null,
            isFirstSend = isFirstSend,
        };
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
    };

    protected override void OnDestroy()
    {
        var slot = SingletonSlot<NetworkUtil>.CurrentOrNull;
        if (slot != null && ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    private sealed class BigIntegerTextConverter : JsonConverter<BigInteger>
    {
        public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            BigInteger.Parse(reader.GetString() ?? "0", System.Globalization.CultureInfo.InvariantCulture);

        public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
