using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Presentation.Effects;

namespace HubCity.Movement.NodeVisitors;

/// <summary>How a bonus visitor pays: the money goes to the account and a burst shows what was credited.</summary>
internal static class VisitorPayout
{
    /// <summary>
    /// The VIP reward taken in the popup: coins fly to the counter and the money bursts at the visitor.
    /// Never doubled and not counted as earnings, as the popup showed the amount it pays.
    /// </summary>
    public static BigInteger PayVip(BigInteger amount, Vector3 at)
    {
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
        return Pay(amount, withEarn: false, at);
    }

    /// <summary>Credits <paramref name="amount"/> and shows the money burst at <paramref name="at"/>; answers what was credited.</summary>
    public static BigInteger Pay(BigInteger amount, bool withEarn, Vector3 at)
    {
        var credited = GameDataManager.instance.AddMoney(amount, false, withEarn);
        EffectsManager.instance?.SpawnParticleEffect(at, ParticleName.MoneyBlast, Global.serializeNumber(credited));
        return credited;
    }
}
