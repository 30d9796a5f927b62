using System.Globalization;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Tasks;

/// <summary>
/// The task list: up to three open tasks with their progress and rewards, and how many of the
/// table's tasks are done. A collected task makes room for the next one.
/// </summary>
public sealed class TaskView : View, EventListener<TaskEvent>
{
    public Label? completeText;
    /// <summary>The inactive row every task item is copied from.</summary>
    public SceneObject? itemTemplate;
    public SceneObject? itemContent;
    public Dictionary<int, TaskItem> _itemDic = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.AddListener<TaskEvent>(this);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveListener<TaskEvent>(this);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        // The counters move with play; the list reads them fresh every frame it is on screen.
        if (isVisible) GameDataManager.instance.UpdateTaskValue(-1, -1, -1, -1);
    }

    protected override void OnViewShowing()
    {
        base.OnViewShowing();
        GameDataManager.instance.UpdateTaskValue(-1, -1, -1, -1);
        foreach (var item in _itemDic.Values) item.Init(item.id);
        if (_itemDic.Count < Config.Task_Max_Show_Count) CreateItems();
        else WriteCompleted();
    }

    public void OnEvent(TaskEvent eventType)
    {
        if (_itemDic.Remove(eventType.taskId, out var item)) Destroy(item.gameObject);
        CreateItems();
    }

    /// <summary>Adds an item for every open task that has none yet.</summary>
    public void CreateItems()
    {
        var domain = GameDataManager.instance.Domain;
        int tableSize = GameConfigManager.instance.Config.TaskConfig.Length;
        WriteCompleted();
        int remaining = tableSize - domain.completedTaskIds.Count;
        if (remaining < Config.Task_Max_Show_Count && _itemDic.Count >= remaining) return;
        if (itemTemplate == null || itemContent == null) return;
        foreach (var task in domain.tasks)
        {
            if (domain.completedTaskIds.Contains(task.id) || _itemDic.ContainsKey(task.id)) continue;
            var copy = Instantiate(itemTemplate, itemContent.transform);
            copy.name = "task_" + task.id.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var item = copy.GetComponent<TaskItem>()!;
            item.Init(task.id);
            _itemDic[task.id] = item;
        }
    }

    private void WriteCompleted()
    {
        if (completeText == null) return;
        var domain = GameDataManager.instance.Domain;
        int tableSize = GameConfigManager.instance.Config.TaskConfig.Length;
        completeText.text = domain.completedTaskIds.Count.ToString(CultureInfo.InvariantCulture) + "/" +
            tableSize.ToString(CultureInfo.InvariantCulture);
    }
}
