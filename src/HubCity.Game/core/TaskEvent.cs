using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>A task's reward was collected; the task view swaps in the next task.</summary>
public struct TaskEvent
{
    public int taskId;

    public TaskEvent(int taskId)
    {
        this.taskId = taskId;
    }

    private sealed class Last
    {
        public TaskEvent value;
    }

    /// <summary>The last task event sent in this runtime.</summary>
    public static TaskEvent e
    {
        get => Runtime.Current.GetService(static () => new Last()).value;
        set => Runtime.Current.GetService(static () => new Last()).value = value;
    }

    public static void Trigger(int taskId)
    {
        e = new TaskEvent(taskId);
        EventManager.TriggerEvent(e);
    }
}
