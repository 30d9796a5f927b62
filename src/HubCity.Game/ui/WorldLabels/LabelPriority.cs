namespace HubCity.UI.WorldLabels;

/// <summary>
/// Which world label keeps its place where two would print over each other: what the player just
/// earned, then what is built and running, then the next plot to buy, then the plots further off.
/// A note under a name goes with its name and needs no rank of its own.
/// </summary>
public static class LabelPriority
{
    /// <summary>A floating "+amount" that just appeared.</summary>
    public const int Money = 500;

    /// <summary>The name of a facility, building or the office that stands on the map.</summary>
    public const int Name = 400;

    /// <summary>
    /// An amount that has had its moment and is fading, or that a newer one at the same place sends
    /// away: on a busy hub amounts pop all the time, and names would hardly ever be seen.
    /// </summary>
    public const int FadingMoney = 350;

    /// <summary>A live figure: the countdown to the next vehicle, the free places of the car park.</summary>
    public const int Count = 300;

    /// <summary>
    /// The name of a station that has a departure board of its own beside it: in a row of bays or
    /// tracks the boards' countdowns say more at a glance, so the names give way and come back as
    /// the player zooms in.
    /// </summary>
    public const int BoardedStationName = 250;

    /// <summary>The plot that can be bought now ("ready to build").</summary>
    public const int ReadyPlot = 200;

    /// <summary>A plot that waits for another facility first: the first of them in the unlock order.</summary>
    public const int LockedPlot = 100;

    /// <summary>How many places of the unlock order set plots apart; later plots rank alike.</summary>
    public const int LockedPlotSpread = 40;

    /// <summary>
    /// A plot waiting for others, by its place in the unlock order: where plots crowd each other the
    /// one that opens sooner keeps its name.
    /// </summary>
    public static int LockedPlotAt(int unlockPosition) => LockedPlot - Math.Clamp(unlockPosition, 0, LockedPlotSpread);

    /// <summary>A note line whose name is not shown.</summary>
    public const int Note = 50;
}
