namespace HubCity.Data.Save;

/// <summary>Names of the save files: one per map, all in one folder.</summary>
public static class SaveNames
{
    public const string BaseName = "InGameData.settings";
    public const string FolderName = "InGameDataManager/";

    /// <summary>Map 1 keeps the bare name; map n adds its number ("InGameData.settings2").</summary>
    public static string ForScene(int sceneId) => sceneId switch
    {
        1 => BaseName,
        // PERF: the second map's name is asked for at every autosave; made once, not on every call.
        2 => SecondMapName,
        _ => BaseName + sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private const string SecondMapName = BaseName + "2";
}
