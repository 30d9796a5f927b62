namespace HubCity.Data.Tables;

/// <summary>One task of the task list or of the guided task chain.</summary>
public sealed class TaskData
{
    public int id;
    /// <summary>The view the task's go button opens (guided chain only).</summary>
    public int openViewById;
    public string name = "";
    public string des = "";
    /// <summary>0 money, 1 diamonds.</summary>
    public int awardType;
    /// <summary>Money text, or a diamond count.</summary>
    public string awardNum = "";
    public int targetType;
    public int targetId;
    public int taskType;
    public int taskValue;

    public TaskData Copy() => (TaskData)MemberwiseClone();
}
