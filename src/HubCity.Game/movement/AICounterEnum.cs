namespace Kelvo;

/// <summary>Which live count of the map an <see cref="ActionAICounter"/> keeps.</summary>
public enum AICounterEnum
{
    CarPark = 0,
    JiaYou = 1,
}
