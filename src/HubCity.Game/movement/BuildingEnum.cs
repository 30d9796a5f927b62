namespace Kelvo;

/// <summary>Whether a <see cref="ConfigID"/> names a building or a facility.</summary>
public enum BuildingEnum
{
    Building = 1,
    facility = 2,
}
