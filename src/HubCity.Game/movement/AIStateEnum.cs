namespace Kelvo;

/// <summary>What a mover is doing.</summary>
public enum AIStateEnum
{
    /// <summary>Standing: no target, or in a line, or being served.</summary>
    Waiting = 0,
    /// <summary>Walking to a target chosen from its route or its angry list.</summary>
    ToTarget = 1,
    /// <summary>Walking to its standing place after entering a line.</summary>
    ToRealPos = 2,
    /// <summary>Moving up one place in a line.</summary>
    ToNextPos = 3,
    None = 4,
}
