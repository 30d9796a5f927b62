using System.Numerics;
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

    // PERF: the price changes only with an upgrade, so its allocation-free form is made once per price and the
    // blast's text comes from the shared memo: a served passenger then costs no garbage.
    private BigInteger pricePaid;
    private MoneyAmount price;

    private void Pay()
    {
        if (EarnMoney != pricePaid)
        {
            pricePaid = EarnMoney;
            price = MoneyAmount.From(EarnMoney);
        }
        // Not doubled by the double-earnings boost; the legend bonus and the super gate apply.
        var credited = GameDataManager.instance.AddMoney(price, false, true);
        servedCount++;
        totalPaidAmount += credited;
        EffectsManager.instance?.SpawnParticleEffect(Root, ParticleName.MoneyBlast, false, MoneyBlastLabels.For(credited), false, "XXXX");
    }
}
