using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Logging;

namespace HubCity.Data.Tasks;

/// <summary>
/// How the goals of a map move: the task list (three on show, each replaced once collected), the
/// guided chain of new tasks, and drawing the time-limited task. Progress lives in the saved
/// record; measured kinds are recomputed from the game state, counted kinds grow by reports.
/// </summary>
internal sealed class TaskProgress
{
    private readonly GameDataManager data;

    // PERF: the station groups of map 2, made once; a facility task looks them up on every report.
    private readonly List<int>[] stationGroups;

    public TaskProgress(GameDataManager data)
    {
        this.data = data;
        stationGroups = new[] { data.planeIds, data.busIds, data.trainIds, data.shipIds };
    }

    private GameDataDomain Domain => data.Domain;

    private static GameConfigManager Tables => GameConfigManager.instance;

    // ---- the task list ----

    // PERF: the open task page refreshes the list every frame and every served passenger reports
    // here, so values are updated in place and the list is only rebuilt when a task leaves or joins it.
    public void UpdateTaskValue(int targetType, int targetId, int taskType, int add)
    {
        var tasks = Domain.tasks;
        bool anyCollected = false;
        foreach (var entry in tasks)
        {
            var r = FindTask(entry.id);
            if (r.targetType == 1)
            {
                MeasureBuilding(r, entry);
            }
            else if (r.targetType == 0)
            {
                if (r.taskType == 3) entry.value = Global.FacilitySeat(r.targetId);
                else if (r.taskType == 0) entry.value = data.GetFacilityById(r.targetId).level_1;
            }
            if (r.targetType == targetType && r.targetId == targetId && r.taskType == taskType) entry.value += add;
            if (Domain.completedTaskIds.Contains(r.id)) anyCollected = true;
        }
        if (!anyCollected && (tasks.Length >= Config.Task_Max_Show_Count || !AnyTaskToAdd(tasks))) return;

        var work = new List<TaskDomain>(Config.Task_Max_Show_Count);
        foreach (var entry in tasks)
        {
            if (!Domain.completedTaskIds.Contains(FindTask(entry.id).id)) work.Add(entry);
        }
        foreach (var t in Tables.Config.TaskConfig)
        {
            if (work.Count >= Config.Task_Max_Show_Count) break;
            if (!Domain.completedTaskIds.Contains(t.id) && !work.Exists(w => w.id == t.id)) work.Add(new TaskDomain(t.id));
        }
        Domain.tasks = work.ToArray();
    }

    /// <summary>A task of the table not yet collected nor on show (none are collected among <paramref name="shown"/>).</summary>
    private bool AnyTaskToAdd(TaskDomain[] shown)
    {
        foreach (var t in Tables.Config.TaskConfig)
        {
            if (Domain.completedTaskIds.Contains(t.id)) continue;
            bool onShow = false;
            foreach (var entry in shown)
            {
                if (entry.id != t.id) continue;
                onShow = true;
                break;
            }
            if (!onShow) return true;
        }
        return false;
    }

    // The table's own record, read and never handed out; a missing id reads as a record of zeros.
    private static readonly TaskData NoTask = new();

    private static TaskData FindTask(int id)
    {
        foreach (var t in Tables.Config.TaskConfig)
        {
            if (t.id == id) return t;
        }
        return NoTask;
    }

    /// <summary>
    /// Measures a building task: the machines built (task type 4) or their levels together (type 0).
    /// False for any other kind, which is counted by reports instead.
    /// </summary>
    private bool MeasureBuilding(TaskData r, TaskDomain task)
    {
        var machines = data.GetBuildingDomainById(r.targetId).childrenlevels;
        if (r.taskType == 4) task.value = machines.Count;
        else if (r.taskType == 0) task.value = machines.Sum();
        else return false;
        return true;
    }

    /// <summary>Records a collected task and adds at most one replacement; the next refresh tops the list up.</summary>
    public void CompletedTaskById(int _id)
    {
        Domain.completedTaskIds.Add(_id);
        var work = new List<TaskDomain>(Domain.tasks);
        int at = work.FindIndex(t => t.id == _id);
        if (at >= 0) work.RemoveAt(at);
        foreach (var t in Tables.Config.TaskConfig)
        {
            if (Domain.completedTaskIds.Contains(t.id) || work.Exists(w => w.id == t.id)) continue;
            work.Add(new TaskDomain(t.id));
            break;
        }
        Domain.tasks = work.ToArray();
    }

    /// <summary>The open task with that id, or a fresh one (not stored) when it is not on show.</summary>
    public TaskDomain GetTaskId(int _id) => Array.Find(Domain.tasks, t => t.id == _id) ?? new TaskDomain(_id);

    // ---- the guided chain ----

    public void UpdateNewTaskValue(int targetType, int targetId, int taskType, int add)
    {
        var task = Domain.newTask;
        if (task.id == 0) return;
        var r = Tables.FindNewTask(task.id) ?? NoTask;
        bool counted = false;
        switch (r.targetType)
        {
            case 0:
                if (r.taskType is 0 or 3 or 10) _SetTotalFacility(r.targetId, task, r.taskType);
                else if (r.taskType == 5) task.value = (int)Global.CarPerMinute();
                else if (r.taskType == 6) task.value = (int)Global.PersonPerMinute();
                else counted = true;
                break;
            case 1:
                counted = !MeasureBuilding(r, task);
                break;
            case 3:
                // A level of 0 (an upgrade the record lacks) keeps the last value shown.
                int level = data.GetLegendaryDomainById(r.targetId).lv;
                if (level > 0) task.value = level;
                break;
            case 6:
                if (!data.IsLockFacilityById(r.targetId)) task.value = 1;
                break;
            default:
                counted = true;
                break;
        }
        if (counted && r.targetType == targetType && r.targetId == targetId && r.taskType == taskType) task.value += add;
    }

    public void CompletedNewTask()
    {
        if (!Domain.completedNewTaskIds.Contains(Domain.newTask.id)) Domain.completedNewTaskIds.Add(Domain.newTask.id);
        foreach (var r in Tables.Config.NewTaskConfig)
        {
            if (Domain.completedNewTaskIds.Contains(r.id))
            {
                Domain.newTask = new TaskDomain(0);
                continue;
            }
            Domain.newTask = new TaskDomain(r.id);
            if (r.targetType == 4 && Domain.propaganda.timeLeft > 0)
            {
                // A campaign already running counts for a campaign task at once.
                UpdateNewTaskValue(4, 0, 8, 1);
                return;
            }
            break;
        }
        if (Domain.newTask.id != 0) UpdateNewTaskValue(-1, -1, -1, -1);
    }

    /// <summary>Measures a facility task; on map 2 a station counts its whole vehicle group.</summary>
    public void _SetTotalFacility(int targetId, TaskDomain task, int taskType)
    {
        if (GameConfigNew.CurSceneIndex == 2)
        {
            foreach (var group in stationGroups)
            {
                if (!group.Contains(targetId)) continue;
                func(group, task, taskType);
                return;
            }
        }
        if (data.IsLockFacilityById(targetId)) return;
        // A goal measures what it names: seats ("have 40 seats") and service speed ("raise service speed to
        // level 5") as well as the level itself.
        var saved = data.GetFacilityById(targetId);
        task.value = taskType switch
        {
            3 => Global.FacilitySeat(targetId),
            10 => saved.level_3,
            _ => saved.level_1,
        };
    }

    /// <summary>Sets the task's value to a total over a station group.</summary>
    public void func(List<int> list, TaskDomain task, int taskType)
    {
        task.value = 0;
        foreach (int id in list)
        {
            bool unlocked = !data.IsLockFacilityById(id);
            if (taskType == 0 && unlocked) task.value += data.GetFacilityById(id).level_1;
            else if (taskType == 3) task.value += Global.FacilitySeat(id);
            else if (taskType == 10 && unlocked) task.value += data.GetFacilityById(id).level_3;
        }
    }

    // ---- the time-limited task ----

    /// <summary>Draws and starts a time-limited task; returns the id drawn.</summary>
    public int StartTimeLimitedTask(int preTimeLimitedId, float doNotWatchTime)
    {
        var candidates = TimeLimitedDraw.Candidates(doNotWatchTime, Domain.propaganda.timeLeft > 0, preTimeLimitedId);
        int total = TimeLimitedDraw.Total(candidates);
        Log.Info("总数为:" + total);
        int r = Engine.Core.GameRandom.Range(0, total);
        int id = TimeLimitedDraw.Pick(candidates, r, c => Log.Info("total:" + c));
        Log.Info(r + "== 任务id: " + id);
        var record = Tables.GetTimeLimitedTaskById(id);
        Domain.timeLimited = new TimeLimitedDomain { id = record.id, value = 0, timeLeft = record.time };
        Log.Info("启动限时任务");
        return id;
    }
}
