namespace HubCity.Services.Purchase;

/// <summary>
/// A seller that can say what the product it asked the store for is called and costs, so the
/// store's own confirmation names it as the shop does. Product numbers mean different things to
/// different sellers (the hire popup's 2 is the manager, the shop's 2 a coin pack).
/// </summary>
public interface IStoreListing
{
    StoreListing Listing(int index);
}
