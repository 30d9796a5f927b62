using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;

namespace HubCity.Services.Purchase;

/// <summary>What the player owns from the store, kept as flags in the settings store.</summary>
public class PurchaseConfig : Component
{
    public const string SUPER_GATE = "PURCHASE_SUPER_GATE";
    public const string MANAGER = "PURCHASE_MANAGER";

    public static PurchaseConfig? instance
    {
        get => SingletonSlot<PurchaseConfig>.CurrentOrNull?.Value;
        private set => SingletonSlot<PurchaseConfig>.Current.Value = value;
    }

    /// <summary>1 when the super gate (every credit and the income doubled) is owned, else 0.</summary>
    public static int GetSuperGate() => Settings.GetInt(SUPER_GATE, 0);

    /// <summary>1 when the manager (longer offline earnings) is owned, else 0.</summary>
    public static int GetManager() => Settings.GetInt(MANAGER, 0);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
