namespace HubCity.Game.Tests.World.Player;

/// <summary>A player who taps the bonus visitors' free money as it shows, for the goals that count it.</summary>
internal interface IVisitorPlayer
{
    /// <summary>Plays until <paramref name="done"/> holds; false when it did not within <paramref name="seconds"/>.</summary>
    bool PlayUntil(Func<bool> done, float seconds);
}
