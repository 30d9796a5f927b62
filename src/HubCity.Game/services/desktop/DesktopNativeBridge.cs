/*
 * Answers platform calls by method name, matched case-sensitively, and returns true with the value
 * in result, or with null for calls that only act. An unknown name returns false. Device
 * identifiers and ad unit ids come from the settings, and both are checked for length and
 * hexadecimal digits before use. A bad identifier is replaced and saved, while a bad unit id only
 * gives way to its default for that call.
 */
using System.Globalization;
using System.Security.Cryptography;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;
using HubCity.Services.Bridge;

namespace HubCity.Services.Desktop;

/// <summary>
/// The desktop side of the platform bridge class: channel "desktop", identifiers that are random per
/// installation (never read from the hardware), ad unit ids from the settings.
/// </summary>
public sealed class DesktopNativeBridge : INativeClass
{
    public const string ChannelName = "desktop";

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getInstance": result = this; return true;
            case "getChannel": result = ChannelName; return true;
            case "getImei": result = Identifier("imei"); return true;
            case "getOaid": result = Identifier("oaid"); return true;
            case "getAndroidID": result = Identifier("android"); return true;
            case "getGAID": result = Identifier("gaid"); return true;
            case "getUa": result = "HubCity/" + Application.version + " (desktop)"; return true;
            case "IsDebug": result = Application.isDebug; return true;
            case "getPositionID": result = UnitId(DesktopSettingsKeys.RewardUnitId, DesktopSettingsKeys.DefaultRewardUnitId); return true;
            case "getInterID": result = UnitId(DesktopSettingsKeys.InterUnitId, DesktopSettingsKeys.DefaultInterUnitId); return true;
            case "GetReportAdTimes":
                // A stored 0 or -5 becomes 1, so the count is at least one; the cast boxes a long,
                // the type a caller must unbox.
                result = (long)Math.Max(1, Settings.GetInt(DesktopSettingsKeys.ReportAdTimes, DesktopSettingsKeys.DefaultReportAdTimes));
                return true;
            case "reportAdImpression":
                Log.Info("ad impression: " + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))));
                return true;
            case "OnAdTimesReport": Log.Info("ad-times milestone reached"); return true;
            case "hideSplashImage": return true;
            default: return false;
        }
    }

    /// <summary>A random 16-byte hexadecimal id made on first use and kept in the settings.</summary>
    public static string Identifier(string kind)
    {
        string key = DesktopSettingsKeys.IdentifierPrefix + kind;
        string value = Settings.GetString(key, "");
        // Sixteen bytes print as 32 digits, so a missing value or one edited to another length
        // fails here and a new id is made.
        if (value.Length == 32 && value.All(Uri.IsHexDigit)) return value;
        value = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Settings.SetString(key, value);
        Settings.Save();
        return value;
    }

    private static string UnitId(string key, string fallback)
    {
        string value = Settings.GetString(key, fallback);
        // A 15-character or non-hexadecimal setting yields the fallback and stays stored as it
        // was.
        return value.Length == 16 && value.All(Uri.IsHexDigit) ? value : fallback;
    }
}
