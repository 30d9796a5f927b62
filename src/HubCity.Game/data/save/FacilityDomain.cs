namespace HubCity.Data.Save;

/// <summary>Saved state of one facility: income stage, seats and speed levels, and whether it is built.</summary>
[Serializable]
public class FacilityDomain
{
    public int id;
    public int level_1;
    public int level_2;
    public int level_3;
    public bool isLock = true;

    public FacilityDomain() { }

    public FacilityDomain(int id) => this.id = id;

    public void UnLock()
    {
        level_1 = 1;
        level_2 = 1;
        level_3 = 1;
        isLock = false;
    }

    public void copyData(FacilityDomain domain)
    {
        id = domain.id;
        level_1 = domain.level_1;
        level_2 = domain.level_2;
        level_3 = domain.level_3;
        isLock = domain.isLock;
    }
}
