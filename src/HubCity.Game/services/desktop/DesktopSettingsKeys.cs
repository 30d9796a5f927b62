namespace HubCity.Services.Desktop;

/// <summary>
/// Settings of the desktop stand-ins for the platform side. Keys the player never sees; a tester sets
/// them in the settings file to try slow or failing ads or a reporting server.
/// </summary>
public static class DesktopSettingsKeys
{
    /// <summary>The ad network's publisher key (string; empty: the stand-in needs none).</summary>
    public const string AdSdkKey = "desktop_ad_sdk_key";

    /// <summary>Rewarded ad unit id (string of 16 hexadecimal characters).</summary>
    public const string RewardUnitId = "desktop_ad_reward_unit";

    /// <summary>Interstitial ad unit id (string of 16 hexadecimal characters).</summary>
    public const string InterUnitId = "desktop_ad_inter_unit";

    /// <summary>Seconds an ad takes to load (float, 0 to 60).</summary>
    public const string AdLoadSeconds = "desktop_ad_load_seconds";

    /// <summary>1: every ad load fails, as without a network.</summary>
    public const string AdLoadFails = "desktop_ad_load_fails";

    /// <summary>Rewarded ads after which the ad-times report is made (int).</summary>
    public const string ReportAdTimes = "desktop_ad_report_times";

    /// <summary>The web page opened for "rate us" (string, https only; empty: nothing opens).</summary>
    public const string StorePageUrl = "desktop_store_page_url";

    /// <summary>Host of the reporting server, "https://host[:port]" (string; empty: reports are only logged).</summary>
    public const string ReportingHost = "desktop_reporting_host";

    /// <summary>Products bought in the test store that a restore gives back (comma-separated indices).</summary>
    public const string StoreHistory = "desktop_store_history";

    /// <summary>Prefix of the random per-installation identifiers that stand in for the device ones.</summary>
    public const string IdentifierPrefix = "desktop_id_";

    public const string DefaultRewardUnitId = "7f3a9c1e5b2d4a68";
    public const string DefaultInterUnitId = "a4c81e2f9d3b7065";
    public const float DefaultAdLoadSeconds = 1.5f;
    public const int DefaultReportAdTimes = 10;
}
