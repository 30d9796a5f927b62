using System.Numerics;
using HubCity.Data.Tables;
using HubCity.Engine.Logging;

namespace HubCity.Data.Save;

/// <summary>
/// The whole progress of one map, written whole to that map's save file. A new record is built
/// from the map's tables; a loaded record is merged into a new one (<see cref="copyData"/>) so a
/// table that grew since the file was written still gets its entries.
/// </summary>
[Serializable]
public class GameDataDomain
{
    public BuildDomain[] buildDomains = Array.Empty<BuildDomain>();
    public FacilityDomain[] facilities = Array.Empty<FacilityDomain>();
    public List<int> completedTaskIds = new();
    public TaskDomain[] tasks = Array.Empty<TaskDomain>();
    public CurrencyDomain currency = new();
    public PropagandaDomain propaganda = new();
    public DoubleEarnDomain doubleEarn = new();
    /// <summary>Unix seconds when the player last left this map or the program; 0 = never.</summary>
    public long offLineSecond;
    public int guideStepId;
    /// <summary>In map 1's file: the map to open at start. In every file: the map played when it was written.</summary>
    public int SceneID = 1;
    public TimeLimitedDomain timeLimited = new();
    public List<int> completedNewTaskIds = new();
    public TaskDomain newTask = new(1);
    public LegendaryDomain[] legendaries = Array.Empty<LegendaryDomain>();
    public BigInteger TotalMoneyPerS;
    public bool isGuidSceneNoOver1 = true;
    public bool isGuidShowed;
    public bool isPayUser;
    public LegendDomain[] legends = Array.Empty<LegendDomain>();

    /// <summary>The record of a new game on map <paramref name="sceneIndex"/>.</summary>
    public GameDataDomain(GameConfig config, int sceneIndex, int dayOfYear)
    {
        var builds = config.BuidingConfig;
        buildDomains = new BuildDomain[builds.Length];
        for (int i = 0; i < builds.Length; i++) buildDomains[i] = new BuildDomain(builds[i].id);
        // Each map starts with machines already standing in its first buildings.
        int builtAtStart = sceneIndex switch { 1 => 3, 2 => 1, _ => 0 };
        for (int i = 0; i < builtAtStart && i < buildDomains.Length; i++) buildDomains[i].UnLock();

        var facilityTable = config.FacilityConfig;
        facilities = new FacilityDomain[facilityTable.Length];
        for (int i = 0; i < facilityTable.Length; i++) facilities[i] = new FacilityDomain(facilityTable[i].id);
        for (int i = 0; i < 2 && i < facilities.Length; i++) facilities[i].UnLock();

        var taskTable = config.TaskConfig;
        tasks = new TaskDomain[Math.Min(Config.Task_Max_Show_Count, taskTable.Length)];
        for (int i = 0; i < tasks.Length; i++) tasks[i] = new TaskDomain(taskTable[i].id);

        var legendaryTable = config.LegendaryConfig;
        legendaries = new LegendaryDomain[legendaryTable.Length];
        for (int i = 0; i < legendaryTable.Length; i++) legendaries[i] = new LegendaryDomain(legendaryTable[i].id, dayOfYear);

        var legendTable = config.LegendConfig;
        legends = new LegendDomain[legendTable.Length];
        for (int i = 0; i < legendTable.Length; i++)
        {
            var l = legendTable[i];
            legends[i] = new LegendDomain { id = l.id, type = l.type, totalCount = l.totalCount, earn = l.earn, isGet = l.isGet };
        }
        Log.Info("初始化解锁");
    }

    private GameDataDomain() { }

    /// <summary>An empty record for the file reader to fill.</summary>
    internal static GameDataDomain Blank() => new();

    /// <summary>Merges a loaded record into this new one; entries the file lacks keep their new-game values.</summary>
    public void copyData(GameDataDomain domain, GameConfig config)
    {
        isGuidSceneNoOver1 = domain.isGuidSceneNoOver1;
        isGuidShowed = domain.isGuidShowed;
        isPayUser = domain.isPayUser;

        if (domain.buildDomains is { Length: > 0 } loadedBuilds)
        {
            // Buildings match by position; the first position this record lacks ends the step.
            for (int i = 0; i < config.BuidingConfig.Length && i < loadedBuilds.Length && i < buildDomains.Length; i++)
                buildDomains[i].copyData(loadedBuilds[i]);
        }

        if (domain.facilities is { Length: > 0 } loadedFacilities)
        {
            // Facilities match by id, so a facility added to the table anywhere keeps the others' levels.
            for (int i = 0; i < config.FacilityConfig.Length && i < facilities.Length; i++)
            {
                int id = config.FacilityConfig[i].id;
                var found = Array.Find(loadedFacilities, f => f.id == id);
                if (found != null) facilities[i].copyData(found);
            }
        }

        if (domain.completedTaskIds is { Count: > 0 }) completedTaskIds = new List<int>(domain.completedTaskIds);

        if (domain.tasks != null)
        {
            // The open tasks are exactly the file's: keeping new-game entries past them could show a
            // task twice (one the player still has open further down). The next refresh tops up.
            tasks = new TaskDomain[domain.tasks.Length];
            for (int i = 0; i < tasks.Length; i++)
            {
                tasks[i] = new TaskDomain();
                tasks[i].copyData(domain.tasks[i]);
            }
        }

        if (domain.currency != null) currency.copyData(domain.currency);
        if (domain.propaganda != null) propaganda.copyData(domain.propaganda);
        if (domain.doubleEarn != null) doubleEarn.copyData(domain.doubleEarn);

        offLineSecond = domain.offLineSecond;
        Log.Info("domain.guideStepId:" + domain.guideStepId);
        guideStepId = domain.guideStepId;
        SceneID = domain.SceneID;
        TotalMoneyPerS = domain.TotalMoneyPerS;

        if (domain.completedNewTaskIds is { Count: > 0 }) completedNewTaskIds = new List<int>(domain.completedNewTaskIds);

        if (domain.newTask is { id: not 0 }) newTask.copyData(domain.newTask);
        NewTaskRenumbering.Apply(this, config);
        // Goals are collected in chain order; a save whose current goal has since moved down the chain
        // (or whose chain grew) goes on with the first goal it has not collected.
        var firstOpen = FirstOpenNewTask(config, completedNewTaskIds);
        if (firstOpen.id != newTask.id)
        {
            Log.Info("New tasks: the saved goal " + newTask.id + " is not the first open one; going on with " + firstOpen.id);
            newTask = firstOpen;
        }

        if (domain.legendaries is { Length: > 0 } loadedLegendaries)
        {
            for (int i = 0; i < config.LegendaryConfig.Length && i < loadedLegendaries.Length && i < legendaries.Length; i++)
                legendaries[i].copyData(loadedLegendaries[i]);
        }

        if (domain.timeLimited != null) timeLimited.copyData(domain.timeLimited);

        if (domain.legends is { Length: > 0 } loadedLegends)
        {
            for (int i = 0; i < config.LegendConfig.Length && i < loadedLegends.Length && i < legends.Length; i++)
                legends[i].copyData(loadedLegends[i]);
        }
    }

    private static TaskDomain FirstOpenNewTask(GameConfig config, List<int> completed)
    {
        foreach (var t in config.NewTaskConfig)
        {
            if (!completed.Contains(t.id)) return new TaskDomain(t.id);
        }
        return new TaskDomain(0);
    }
}
