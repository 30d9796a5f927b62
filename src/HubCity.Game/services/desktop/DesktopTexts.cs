using HubCity.Data.Text;
using HubCity.UI.Tasks;

namespace HubCity.Services.Desktop;

/// <summary>The text keys of the desktop build's own screens (sponsor break, test store, notices), read in the player's language.</summary>
public static class DesktopTexts
{
    public const string SponsorTitle = "text_6400";
    public const string SponsorNote = "text_6401";
    public const string RewardIn = "text_6402";
    public const string ClosesIn = "text_6403";
    public const string VisitSponsor = "text_6404";

    public const string StoreTitle = "text_6410";
    public const string StoreQuestion = "text_6411";
    public const string StoreConfirm = "text_6412";
    public const string StoreNote = "text_6413";
    public const string CoinsAmount = "text_6414";
    public const string GemsAmount = "text_6415";
    public const string MonthCard = "text_6416";
    public const string SuperMonthCard = "text_6417";
    public const string StoreItem = "text_6418";

    public const string ScreenshotSaved = "text_6420";
    public const string ScreenshotFailed = "text_6421";
    public const string NoStorePage = "text_6422";

    /// <summary>Cancel, as every other dialog of the game says it.</summary>
    public const string Cancel = "text_5102";

    public static string Text(string key) => TextManager.instance.getString(key);

    /// <summary>The text of <paramref name="key"/> with its placeholders filled; a translation with broken placeholders is shown as it is.</summary>
    public static string Format(string key, params object[] values) => TextFill.Fill(Text(key), values);
}
