using Hubworks.VirtualNodes;

namespace HubCity.Nodesim;

public partial class PathManager
{
    /// <summary>
    /// A branch as the balancer counts it: the passengers who entered it since the last reset, and how
    /// full that makes its facilities (entries per seat-second).
    /// </summary>
    public record struct _vOneCondition(int[] facilityIds, VirtualNode AddNode, int agentCount, float saturation);
}
