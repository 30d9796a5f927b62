namespace HubCity.Core;

/// <summary>The four boost offers: a VIP car, a VIP bus, faster cash and the rich visitor.</summary>
public enum VipType
{
    Car = 0,
    Bus = 1,
    CashSpeed = 2,
    TuHao = 3,
}
