using HubCity.Data.Tables;

namespace HubCity.UI.Buildings;

/// <summary>Building records read straight from the tables, without the copy a lookup hands out.</summary>
internal static class GameConfigManagerCache
{
    private static readonly BuildData Empty = new();

    public static BuildData Build(int id) => Find(id) ?? Empty;

    public static BuildData? Find(int id)
    {
        foreach (var b in GameConfigManager.instance.Config.BuidingConfig)
        {
            if (b.id == id) return b;
        }
        return null;
    }
}
