using System.Numerics;

namespace HubCity.Services.Purchase;

/// <summary>What one store success gave: diamonds, money (as credited), and whether the shop shows its "bought" notice.</summary>
public readonly record struct ShopGrant(int index, int diamonds, BigInteger money, bool showBought)
{
    public bool isEmpty => diamonds == 0 && money.IsZero && !showBought;
}
