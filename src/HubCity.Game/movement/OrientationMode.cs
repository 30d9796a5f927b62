namespace Kelvo;

/// <summary>Which axis of a mover's model points forward.</summary>
public enum OrientationMode
{
    ZAxisForward = 0,
    YAxisForward = 1,
}
