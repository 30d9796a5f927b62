namespace Kelvo;

/// <summary>What a coin bubble hangs over: a vending machine or a courier car.</summary>
public enum FreeMoneyEnum
{
    Vending = 0,
    Express = 1,
}
