using System.Numerics;
using HubCity.Core;

namespace HubCity.UI.Rewards;

// The boost popup lives with the reward popups; this part only holds the record it sends when it closes.
public partial class Popup_Vip
{
    /// <summary>The outcome of a boost offer: <see cref="Num"/> is the reward, -1 when the player closed the offer without taking it.</summary>
    public sealed record CustomMessage(VipType Type, BigInteger Num);
}
