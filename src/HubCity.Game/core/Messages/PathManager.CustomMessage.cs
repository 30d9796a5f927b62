namespace HubCity.Nodesim;

// The path balancer itself lives with the node world of the first map; this part only holds its record.
public partial class PathManager
{
    public enum NodeType
    {
        Add = 0,
        Judge = 1,
    }

    /// <summary>An arrival the balancer counts: Add for branch y of junction x, Judge for junction x.</summary>
    public sealed record CustomMessage(NodeType type, int x, int y);
}
