namespace HubCity.Data.Save;

/// <summary>Saved state of one building: the level of each machine built, in build order.</summary>
[Serializable]
public class BuildDomain
{
    public int id;
    public List<int> childrenlevels = new();

    public BuildDomain() { }

    public BuildDomain(int id) => this.id = id;

    /// <summary>Builds one more machine, starting at level 1.</summary>
    public void UnLock() => childrenlevels.Add(1);

    public void copyData(BuildDomain domain)
    {
        id = domain.id;
        if (domain.childrenlevels is { Count: > 0 }) childrenlevels = new List<int>(domain.childrenlevels);
    }
}
