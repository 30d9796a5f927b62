using System.Numerics;
using HubCity.Core;

namespace HubCity.UI.Rewards;

// The boost popup lives with the reward popups; this part only holds the record it sends when it closes.
public partial class Popup_Vip
{
    /// <summary>The outcome of a boost offer: <see cref="Num"/> is the reward, 0 when the player declined.</summary>
    public sealed record CustomMessage(VipType Type, BigInteger Num);
}
