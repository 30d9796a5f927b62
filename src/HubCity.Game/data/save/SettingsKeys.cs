namespace HubCity.Data.Save;

/// <summary>
/// Keys of the settings that belong to the player rather than to a map. The store products keep
/// their own keys with the purchase flags.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Sound effects on (1, the default) or off (0).</summary>
    public const string soundConfig = "soundConfig";

    /// <summary>Music on (1, the default) or off (0).</summary>
    public const string musicConfig = "musicConfig";

    /// <summary>The player id of the reports, written again at every start.</summary>
    public const string appInfo_uid = "appInfo_uid";

    /// <summary>Days on which the game was started.</summary>
    public const string activeDate = "activeDate";

    /// <summary>Day of the year of the last counted start.</summary>
    public const string activeDate_Time = "activeDate_Time";

    /// <summary>1 once the free first double-earnings boost of the guided task was taken.</summary>
    public const string _isFirstDoubleAd = "_isFirstDoubleAd";

    /// <summary>The watched-ads milestone was reported.</summary>
    public const string AD_REPORT_TIME = "AD_REPORT_TIME";
}
