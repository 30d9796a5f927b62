using HubCity.Engine.Core;
using HubCity.Services.Desktop;

namespace HubCity.Services.Purchase;

/// <summary>
/// The settings that record what the player bought (product flags, month cards, money packs) and
/// the store's own purchase history. They live in a file of their own, so a damaged settings file
/// that the game resets to defaults never costs the player a product.
/// </summary>
public static class OwnedProductKeys
{
    public const string FileName = "purchases.json";

    public static readonly SettingsApart Apart = new(FileName, IsOwnedProduct);

    public static bool IsOwnedProduct(string key) =>
        key.StartsWith("PURCHASE_", StringComparison.Ordinal)
        || key.StartsWith("MONEY_", StringComparison.Ordinal)
        || key == DesktopSettingsKeys.StoreHistory;
}
