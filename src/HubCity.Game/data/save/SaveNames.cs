namespace HubCity.Data.Save;

/// <summary>Names of the save files: one per map, all in one folder.</summary>
public static class SaveNames
{
    public const string BaseName = "InGameData.settings";
    public const string FolderName = "InGameDataManager/";

    /// <summary>Map 1 keeps the bare name; map n adds its number ("InGameData.settings2").</summary>
    public static string ForScene(int sceneId) => sceneId == 1 ? BaseName : BaseName + sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
