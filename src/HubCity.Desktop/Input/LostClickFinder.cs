namespace HubCity.Desktop.Input;

/// <summary>
/// Finds clicks the window never saw: a touchpad tap presses and lets go within one frame, and
/// raylib, which only keeps whether a button is down at the end of a frame, misses both. The
/// system's own stream of button presses and releases still has them; a press followed by its
/// release while the window saw the button neither pressed nor down is a lost click.
/// </summary>
public sealed class LostClickFinder
{
    private readonly int[] outstanding;

    public LostClickFinder(int buttons) => outstanding = new int[buttons];

    /// <summary>
    /// One frame of one button: the presses and releases the system reported since the last frame,
    /// and whether the window itself saw the button pressed, down or released. Returns how many
    /// clicks to replay.
    /// </summary>
    public int Frame(int button, int presses, int releases, bool windowSawIt)
    {
        if (windowSawIt)
        {
            // The window follows this press itself; what the system said about it is spent.
            outstanding[button] = 0;
            return 0;
        }
        outstanding[button] += presses;
        int lost = Math.Min(outstanding[button], releases);
        outstanding[button] -= lost;
        return lost;
    }

    /// <summary>Forgets presses not yet matched (the window lost focus or the pointer left it).</summary>
    public void Clear() => Array.Clear(outstanding);
}
