using HubCity.Engine.Core;

namespace HubCity.UI.Shop;

/// <summary>Sits on a section tab of the shop and shows its section.</summary>
public sealed class ShopTab : Component
{
    public string section = "";
    public Popup_shop? shop;

    public void Open() => shop?.Shopshow2(section);
}
