using System.Numerics;
using HubCity.Data.Tables;
using HubCity.Engine.Core;

namespace HubCity.Data;

public static partial class Global
{
    /// <summary>Money earned in <paramref name="second"/> seconds at the map's income per second.</summary>
    public static BigInteger GetOfflineMoney(long second) => Levels.GetTotalEarnTotalPerS() * second;

    public static int GetTimeLimitedTargetValue(int id, int valueBase) => valueBase;

    public static BigInteger GetTimeLimitedAward(int id, int awardBase) => new(awardBase);

    /// <summary>
    /// Whether the tutorial runs. With <paramref name="isForcer"/> only its forced part (steps
    /// below 100) counts; -1 and -2 mark the end of the forced part and of the whole tutorial.
    /// The second map has no tutorial.
    /// </summary>
    public static bool isGuideRuning(bool isForcer)
    {
        if (IsSecondMap) return false;
        int g = Levels.guideStepId;
        return isForcer ? g != -1 && g != -2 && g < 100 : g != -2;
    }

    public static void SafeDestroyGo(SceneObject? go)
    {
        if (go != null && !go.isDestroyed) SceneObject.Destroy(go);
    }
}
