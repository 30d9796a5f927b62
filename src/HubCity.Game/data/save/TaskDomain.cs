namespace HubCity.Data.Save;

/// <summary>Progress of one task: the record id in its table and the value reached so far.</summary>
[Serializable]
public class TaskDomain
{
    public int id;
    public int value;

    public TaskDomain() { }

    public TaskDomain(int id, int value = 0)
    {
        this.id = id;
        this.value = value;
    }

    public void copyData(TaskDomain domain)
    {
        id = domain.id;
        value = domain.value;
    }
}
