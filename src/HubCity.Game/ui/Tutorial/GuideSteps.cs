namespace HubCity.UI.Tutorial;

/// <summary>What each tutorial step waits for: a tap (or five seconds), a tap where the finger points, or a tap on a marked object.</summary>
public static class GuideSteps
{
    public const float AutoAdvanceSeconds = 5f;

    /// <summary>Taps forwarded to the level button on the step that teaches levelling up.</summary>
    public const int LevelUpTaps = 9;

    /// <summary>
    /// How long a step that waits for the world (a car parking, a passenger paying or boarding) waits
    /// before it goes on anyway: if the moment passed before the step began, the player is not kept waiting.
    /// Long enough for the slowest of them, boarding, which comes after the third desk and the walk to
    /// the platform (about 12 s), so a new player always sees the world move the step on.
    /// </summary>
    public const float WorldStepPatience = 16f;

    public const int LevelUpStep = 12;
    public const int TaskCardStep = 33;
    public const int LastSkippableStep = 10;

    private static readonly HashSet<int> TapToContinue = new() { 0, 3, 7, 8, 9, 10, 14, 15, 18, 20, 21, 25, 26, 30, 31, 32, 34, 101, 104, 105 };

    private static readonly HashSet<int> Finger = new() { 12, 13, 17, 19, 23, 24, 28, 29, 33, 103 };

    private static readonly Dictionary<int, int> Markers = new() { [11] = 11, [16] = 15, [22] = 21, [27] = 26, [102] = 102, [104] = 104 };

    public static bool IsTapToContinue(int step) => TapToContinue.Contains(step);

    /// <summary>Steps the map itself moves on: the guided car parks, its passenger reaches a counter, pays, boards.</summary>
    public static bool IsWorldStep(int step) => step is 1 or 2 or 4 or 5 or 6;

    public static bool IsFinger(int step) => Finger.Contains(step);

    /// <summary>The marker a step shows, or -1 when it shows none.</summary>
    public static int MarkerOf(int step) => Markers.TryGetValue(step, out var marker) ? marker : -1;

    /// <summary>
    /// The step a saved one resumes at when the game starts again: the forced part starts over from the
    /// beginning of the part the player was in, the second part from its first step. Values no step can
    /// have end the part they would belong to, so a broken save never keeps the player in the tutorial.
    /// </summary>
    public static int Resume(int saved) => saved switch
    {
        -1 or -2 => saved,
        < -2 => -1,
        >= 0 and <= 7 => 0,
        >= 8 and <= 99 => 8,
        >= 100 and <= 199 => 101,
        _ => -2,
    };
}
