using HubCity.Data.Tables;
using HubCity.Engine.Core;

namespace HubCity.Data;

public static partial class Global
{
    /// <summary>Single precision, as the tables were balanced with it.</summary>
    public const float facilityLvUpCostScale = 1.0215f;

    /// <summary>True until the first play report of the program run went out.</summary>
    public static bool IsFirstSend
    {
        get => GlobalState.isFirstSend;
        set => GlobalState.isFirstSend = value;
    }

    /// <summary>
    /// The player's levels that the formulas read: those set with <see cref="UseLevels"/> on this
    /// runtime, else the game data manager's.
    /// </summary>
    public static IGameLevels Levels =>
        Runtime.Current.FindService<IGameLevels>()
        ?? throw new InvalidOperationException("The formulas have no player levels to read: no game data is loaded");

    /// <summary>Makes the formulas of this runtime read <paramref name="levels"/> (balance tools, tests).</summary>
    public static void UseLevels(IGameLevels? levels) => Runtime.Current.SetService(levels);

    private static GameConfigManager Tables => GameConfigManager.instance;

    private static bool IsSecondMap => GameConfigNew.CurSceneIndex == 2;

    private static State GlobalState => Runtime.Current.GetService(static () => new State());

    /// <summary>Rounds to two decimals, half to even.</summary>
    internal static float Round2(double value) => (float)Math.Round(value, 2, MidpointRounding.ToEven);

    private sealed class State
    {
        public bool isFirstSend = true;
    }
}
