using System.Numerics;

namespace HubCity.Services.Purchase;

/// <summary>
/// What one store success gave: diamonds, money (as credited), whether the shop shows its "bought"
/// notice, and the month cards that ended when a card was bought.
/// </summary>
public readonly record struct ShopGrant(int index, int diamonds, BigInteger money, bool showBought)
{
    private readonly IReadOnlyList<MonthCard>? ended;

    /// <summary>Month cards that ran out as this purchase was made; empty for any other product.</summary>
    public IReadOnlyList<MonthCard> endedCards
    {
        get => ended ?? Array.Empty<MonthCard>();
        init => ended = value;
    }
}
