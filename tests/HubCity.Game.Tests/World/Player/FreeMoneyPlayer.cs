using HubCity.Engine.UI;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.Player;

/// <summary>
/// A player who looks after the bonus visitors' free money, for the goals that count it: it looks at the
/// map every half second, taps what shows, and closes the gift that follows an interstitial so the next
/// popups can come.
/// </summary>
internal abstract class FreeMoneyPlayer
{
    private const float LookEvery = 0.5f;
    private readonly AdMap map;

    protected FreeMoneyPlayer(AdMap map) => this.map = map;

    /// <summary>Plays until <paramref name="done"/> holds; false when it did not within <paramref name="seconds"/>.</summary>
    public bool PlayUntil(Func<bool> done, float seconds)
    {
        for (float played = 0f; played < seconds; played += LookEvery)
        {
            if (done()) return true;
            if (PopupManager.Current.visible?.GetComponent<InterReward>() is { } gift) gift.OnClose();
            Look();
            map.Run(LookEvery);
        }
        return done();
    }

    /// <summary>Taps every coin and courier that shows now.</summary>
    protected abstract void Look();
}
