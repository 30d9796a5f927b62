using HubCity.Data.Tables;
using HubCity.Engine.Content;

namespace HubCity.Data.Save;

/// <summary>
/// Loads the save of one map with the checks of that map's tables, so a file holding levels its
/// tables cannot reach counts as damaged (kept aside, its backup tried) wherever it is read.
/// </summary>
public static class MapSaves
{
    public static GameDataDomain? Load(int sceneId) => Load(SaveNames.ForScene(sceneId), sceneId);

    public static GameDataDomain? Load(string fileName, int sceneId) =>
        SaveLoadManager.Load(fileName, SaveNames.FolderName, null, save => SaveRules.Problem(save, TablesOf(sceneId), sceneId)) as GameDataDomain;

    // Read only when there is a file to check; a map the game has no tables for is checked without them.
    private static GameConfig TablesOf(int sceneId)
    {
        string name = GameConfigManager.ResourceNameFor(sceneId);
        var text = Resources.TryLoadText(name);
        return text == null ? new GameConfig() : GameConfigParser.Parse(text, name);
    }
}
