using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.MapSelect;

/// <summary>The views a map's interface builds for the map panel, and the card templates.</summary>
public sealed record MapPanelViews(
    Label title,
    SceneObject cards,
    SceneItemSelUI sel,
    SceneItemNoBuyUI noBuy,
    SceneItemBuyedUI buyed,
    SceneItemLockUI lockCard,
    SceneObject split,
    View top,
    View down,
    View background,
    Button close);
