namespace HubCity.Nodesim;

/// <summary>One branch of a balanced junction: the facilities that serve the passengers sent down it.</summary>
public sealed class OneCondition
{
    public int[] facilityIds = Array.Empty<int>();
}
