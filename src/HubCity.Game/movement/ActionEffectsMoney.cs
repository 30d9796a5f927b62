using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Presentation.Effects;

namespace Kelvo;

/// <summary>The service income: pays <see cref="EarnMoney"/> on arrival or release and shows a money burst over the counter.</summary>
public class ActionEffectsMoney : ActionBase
{
    public bool ShowReachMoney;

    public bool ShowLeaveMoney;

    public BigInteger EarnMoney;

    // PERF: summed without allocating; the big integer is made only when someone reads it.
    private MoneyAmount totalPaidAmount;

    /// <summary>Services paid here since the map started (arrival and release each count when both pay).</summary>
    public int servedCount { get; private set; }

    /// <summary>Money this counter has paid into the balance since the map started, as credited.</summary>
    public BigInteger totalPaid => totalPaidAmount.ToBigInteger();

    protected override void Start()
    {
        Init();
        if (link == null) return;
        if (ShowReachMoney) link.RunAction.Add(ReachAction);
        if (ShowLeaveMoney) link.NextAction.Add(LeaveAction);
    }

    public override void ReachAction() => Pay();

    public override void LeaveAction() => Pay();

    private void Pay()
    {
        // Not doubled by the double-earnings boost; the legend bonus and the super gate apply.
        var credited = GameDataManager.instance.AddMoney(EarnMoney, false, true);
        servedCount++;
        totalPaidAmount += MoneyAmount.From(credited);
        EffectsManager.instance?.SpawnParticleEffect(Root, ParticleName.MoneyBlast, false, Global.serializeNumber(credited), false, "XXXX");
    }
}
