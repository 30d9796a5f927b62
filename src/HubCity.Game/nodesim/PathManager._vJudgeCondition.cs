using Hubworks.VirtualNodes;

namespace HubCity.Nodesim;

public partial class PathManager
{
    /// <summary>A junction as the balancer steers it: its node in the node world and its branches.</summary>
    public record struct _vJudgeCondition(VirtualNode? JudgeNode, _vOneCondition[] Conditions);
}
