using HubCity.Data.Text;
using HubCity.Engine.Content;
using HubCity.Engine.Core;

namespace HubCity.Data.Tables;

/// <summary>
/// The balance tables of the current map. Lookups hand out copies, so a caller can never change
/// the tables, and an id no record has reads as an empty record (callers test its id).
/// </summary>
public sealed class GameConfigManager
{
    public GameConfig _config = new();
    public string fileName = "config";

    public static GameConfigManager instance => Runtime.Current.GetService(static () =>
    {
        var made = new GameConfigManager();
        made.Init();
        return made;
    });

    public GameConfig Config => _config;

    /// <summary>The resource of a map's tables: "config" for maps 0 and 1, "config2" for map 2, ...</summary>
    public static string ResourceNameFor(int sceneIndex) =>
        sceneIndex < 2 ? "config" : "config" + sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Parses a map's tables as they are written, text keys left in place.</summary>
    public static GameConfig LoadTables(string resourceName) => GameConfigParser.Parse(Resources.LoadText(resourceName), resourceName);

    /// <summary>Loads the tables of the current map and puts the player's texts in place of their keys.</summary>
    public void Init()
    {
        string name = ResourceNameFor(GameConfigNew.CurSceneIndex);
        var config = LoadTables(name);
        ReplaceTextKeys(config, TextManager.instance);
        fileName = name;
        _config = config;
    }

    public FacilityData GetFacilityById(int _id) => FindFacility(_id)?.Copy() ?? new FacilityData();

    public PropagandaData GetPropagandaById(int _id) => First(_config.PropagandaConfig, _id, static r => r.id)?.Copy() ?? new PropagandaData();

    public TaskData GetTaskById(int _id) => First(_config.TaskConfig, _id, static r => r.id)?.Copy() ?? new TaskData();

    public TaskData GetNewTaskById(int _id) => First(_config.NewTaskConfig, _id, static r => r.id)?.Copy() ?? new TaskData();

    public BuildData GetBuildData(int _id) => First(_config.BuidingConfig, _id, static r => r.id)?.Copy() ?? new BuildData();

    /// <summary>A missing step reads -1 in the forced part of the tutorial (ids up to 99) and -2 after it.</summary>
    public GuideData GetGuideDataById(int _id) =>
        First(_config.GuideConfig, _id, static r => r.id)?.Copy() ?? new GuideData { id = _id <= 99 ? -1 : -2 };

    public LegendaryData GetLegendaryDataById(int _id) => FindLegendary(_id)?.Copy() ?? new LegendaryData();

    public TimeLimitedTaskData GetTimeLimitedTaskById(int id) =>
        First(_config.TimeLimitedTaskConfig, id, static r => r.id)?.Copy() ?? new TimeLimitedTaskData();

    /// <summary>Copies of every legendary upgrade whose mark names <paramref name="mark"/>, in table order.</summary>
    public List<LegendaryData> GetLegendaryDataByMark(string mark)
    {
        var found = new List<LegendaryData>();
        foreach (var record in _config.LegendaryConfig)
        {
            if (record.mark == mark) found.Add(record.Copy());
        }
        return found;
    }

    // The formulas read the tables every frame; they use the records in place instead of copies.
    internal FacilityData? FindFacility(int id) => First(_config.FacilityConfig, id, static r => r.id);

    internal LegendaryData? FindLegendary(int id) => First(_config.LegendaryConfig, id, static r => r.id);

    // Every spawn of a car or a walker asks how much the running campaign adds.
    internal PropagandaData? FindPropaganda(int id) => First(_config.PropagandaConfig, id, static r => r.id);

    // Every served passenger reports to the guided chain, which only reads its current step.
    internal TaskData? FindNewTask(int id) => First(_config.NewTaskConfig, id, static r => r.id);

    /// <summary>Index of the facility's record in the facility table; 0 when there is none.</summary>
    internal int FacilityPosition(int id)
    {
        var table = _config.FacilityConfig;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].id == id) return i;
        }
        return 0;
    }

    private static T? First<T>(T[] table, int id, Func<T, int> idOf) where T : class
    {
        foreach (var record in table)
        {
            if (idOf(record) == id) return record;
        }
        return null;
    }

    private static void ReplaceTextKeys(GameConfig config, TextManager text)
    {
        foreach (var f in config.FacilityConfig)
        {
            f.name = text.getString(f.name);
            f.des = text.getString(f.des);
            for (int i = 0; i < f.lvUpDes.Length; i++) f.lvUpDes[i] = text.getString(f.lvUpDes[i]);
            for (int i = 0; i < f.lvUpName.Length; i++) f.lvUpName[i] = text.getString(f.lvUpName[i]);
            foreach (var c in f.children)
            {
                c.name = text.getString(c.name);
                c.des = text.getString(c.des);
            }
        }
        foreach (var p in config.PropagandaConfig) p.name = text.getString(p.name);
        foreach (var t in config.TaskConfig)
        {
            t.name = text.getString(t.name);
            t.des = text.getString(t.des);
        }
        foreach (var b in config.BuidingConfig)
        {
            b.name = text.getString(b.name);
            b.des = text.getString(b.des);
            b.childName = text.getString(b.childName);
            b.childDes = text.getString(b.childDes);
            b.newChildDes = text.getString(b.newChildDes);
        }
        foreach (var g in config.GuideConfig)
        {
            g.name = text.getString(g.name);
            g.des = text.getString(g.des);
        }
        // The guided chain has no shown title; only its description is a text key.
        foreach (var t in config.NewTaskConfig) t.des = text.getString(t.des);
        foreach (var t in config.TimeLimitedTaskConfig) t.des = text.getString(t.des);
    }
}
