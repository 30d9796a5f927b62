namespace HubCity.Presentation.Input;

/// <summary>
/// A tappable coin bubble (a vending machine, a courier car): a tap on its object sends
/// "GetFreeMoney_" followed by its message number.
/// </summary>
public interface IFreeMoneySource
{
    int configID { get; }
}
