namespace HubCity.Movement;

// The path manager of the second map lives with the movement code; this part only holds its record.
public partial class PathManager
{
    public enum NodeType
    {
        Add = 0,
        Judge = 1,
    }

    /// <summary>A node request of the path manager's start-up: Add with (x, y), Judge with x.</summary>
    public sealed record CustomMessage(NodeType type, int x, int y);
}
