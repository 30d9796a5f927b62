namespace Kelvo;

/// <summary>The direction in which a waiting line extends from its target.</summary>
public enum TargetDirectionEnum
{
    XP = 0,
    XN = 1,
    ZP = 2,
    ZN = 3,
}
