using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Shop;

/// <summary>Shows the player's money and diamonds on an offer popup, rewritten only when they change.</summary>
public sealed class ShopCounters : Component
{
    public Label? moneyText;
    public Label? diamondText;

    private readonly CounterTexts shown = new();

    protected override void Awake() => Update();

    protected override void Update() => shown.Write(moneyText, diamondText);
}
