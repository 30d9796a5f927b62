/*
 * Supplies the map panels' text keys and picks title, description and income by map number.
 * SceneCard.Set looks up a value starting with "text_" in the player's language and shows anything
 * else as written.
 */
namespace HubCity.UI.MapSelect;

/// <summary>The text keys of the map panels: the maps' names and descriptions and the card captions.</summary>
public static class MapTexts
{
    public const string MapOneTitle = "text_8000";
    public const string MapOneDes = "text_8001";
    public const string MapTwoTitle = "text_8002";
    public const string MapTwoDes = "text_8003";
    public const string Income = "text_8004";
    public const string YouAreHere = "text_8005";
    public const string Travel = "text_8006";
    public const string Buy = "text_8007";
    public const string Build = "text_8008";
    public const string ComingSoonTitle = "text_8009";
    public const string ComingSoonDes = "text_8010";
    public const string PanelTitle = "text_8011";
    public const string MoneyThere = "text_8012";
    public const string OfflineIncome = "text_8013";
    public const string MapButton = "text_8014";
    public const string ComingSoon = "text_8015";
    public const string DeleteAll = "text_8016";
    public const string Price = "text_8017";
    public const string ConditionTitle = "text_200002";

    /// <summary>
    /// Without the "text_" prefix, SceneCard.Set shows these unchanged in every language.
    /// </summary>
    public const string MapOneIncome = "X1";
    public const string MapTwoIncome = "X5";

    /// <summary>
    /// Only 1 selects the first map; 0, 3 or a negative number gets the second map's text, as in
    /// the two methods below.
    /// </summary>
    public static string TitleOf(int map) => map == 1 ? MapOneTitle : MapTwoTitle;

    public static string DesOf(int map) => map == 1 ? MapOneDes : MapTwoDes;

    public static string IncomeOf(int map) => map == 1 ? MapOneIncome : MapTwoIncome;
}
