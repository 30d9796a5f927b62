using HubCity.Data.Tables;
using HubCity.Engine.Logging;

namespace HubCity.Data.Save;

/// <summary>
/// The first map's guided chain once had the double-earnings goal under id 9 and the snack-bar unlock
/// under id 18; the free double-earnings boost belongs to goal 18, so the two records traded ids and
/// kept their places in the chain. A save written before the trade still names them by their old ids.
/// </summary>
/// <remarks>
/// Goals are collected in chain order and 18 now stands ahead of 9, so a save written after the trade
/// that has collected or reached 9 has always collected 18 too. A save that has reached 9 without 18
/// therefore predates the trade, and its two ids are traded back to what the player really did.
/// </remarks>
public static class NewTaskRenumbering
{
    public const int DoubleEarnGoal = 18;
    public const int SnackBarGoal = 9;

    public static void Apply(GameDataDomain domain, GameConfig config)
    {
        if (!TableRanksDoubleEarnFirst(config)) return;
        var completed = domain.completedNewTaskIds;
        bool reachedSnackBarId = completed.Contains(SnackBarGoal) || domain.newTask.id == SnackBarGoal;
        if (!reachedSnackBarId || completed.Contains(DoubleEarnGoal)) return;
        for (int i = 0; i < completed.Count; i++) completed[i] = Traded(completed[i]);
        domain.newTask.id = Traded(domain.newTask.id);
        Log.Info("New tasks: the save names the double-earnings goal 9 and the snack-bar goal 18; renumbered to 18 and 9");
    }

    private static int Traded(int id) => id switch
    {
        SnackBarGoal => DoubleEarnGoal,
        DoubleEarnGoal => SnackBarGoal,
        _ => id,
    };

    /// <summary>Only a chain that lists 18 ahead of 9 is the traded one; another map's chain is left alone.</summary>
    private static bool TableRanksDoubleEarnFirst(GameConfig config)
    {
        int doubleEarn = Array.FindIndex(config.NewTaskConfig, t => t.id == DoubleEarnGoal);
        int snackBar = Array.FindIndex(config.NewTaskConfig, t => t.id == SnackBarGoal);
        return doubleEarn >= 0 && snackBar >= 0 && doubleEarn < snackBar && config.NewTaskConfig[doubleEarn].targetType == 5;
    }
}
