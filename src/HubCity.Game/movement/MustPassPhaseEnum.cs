namespace Kelvo;

/// <summary>Where a group stands in a chain of must-pass groups; only <see cref="Start"/> changes what the group does.</summary>
public enum MustPassPhaseEnum
{
    Start = 0,
    Middle = 1,
    End = 2,
}
