using System.Numerics;

namespace HubCity.Data;

/// <summary>
/// What the formulas read of the player's progress on the current map. The game data manager
/// answers in play; the balance tools and tests answer with levels of their own.
/// </summary>
public interface IGameLevels
{
    /// <summary>The three levels of a facility; zeros for a facility the player has no record of.</summary>
    (int level_1, int level_2, int level_3) GetFacilityLevels(int id);

    /// <summary>The levels of the machines of the first building with that id, one entry per machine built.</summary>
    IReadOnlyList<int> GetBuildingMachineLevels(int id);

    /// <summary>Level of a legendary upgrade; 0 when the player has none.</summary>
    int GetLegendaryLevel(int id);

    /// <summary>The saved tutorial step.</summary>
    int guideStepId { get; }

    /// <summary>Income per second of the map.</summary>
    BigInteger GetTotalEarnTotalPerS();
}
