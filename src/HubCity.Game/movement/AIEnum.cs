namespace Kelvo;

/// <summary>The kind of a mover; its name is also the name of its template family ("PathFinder/Passenger3").</summary>
public enum AIEnum
{
    AICar = 0,
    Passenger = 1,
    Car = 2,
    Bus = 3,
    Ship = 5,
    Express = 6,
    Train = 7,
    PassengerVip = 8,
    VipCar = 9,
    BusVip = 10,
    AICarForTestPoint = 995,
    AICarForTest = 996,
    TestAIManStation = 997,
    TestAICar = 998,
    TestAIMan = 999,
}
