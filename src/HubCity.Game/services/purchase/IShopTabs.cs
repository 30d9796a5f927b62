namespace HubCity.Services.Purchase;

/// <summary>What the shop popup offers a shortage: opening it on a named tab ("money", "dimand", "dimandpack").</summary>
public interface IShopTabs
{
    void OpenTab(string tab);
}
