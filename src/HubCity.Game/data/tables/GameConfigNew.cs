using HubCity.Engine.Core;

namespace HubCity.Data.Tables;

/// <summary>The index of the map being played and the angry-face pictures of the waiting passengers.</summary>
public static class GameConfigNew
{
    /// <summary>Index of the map being played (1, 2, ...); 1 at program start.</summary>
    public static int CurSceneIndex
    {
        get => State._curSceneIndex;
        set => State._curSceneIndex = value;
    }

    /// <summary>Facility id → picture shown above passengers who wait too long there.</summary>
    public static readonly IReadOnlyDictionary<int, string> FaciAngryFaceDic = new Dictionary<int, string>
    {
        [0] = "angry", [1] = "大巴生气", [2] = "汉堡店生气", [3] = "超市生气", [4] = "火车生气",
        [5] = "蛋糕店生气", [6] = "大巴生气", [7] = "简餐店生气", [8] = "火车生气", [9] = "电玩大厅生气",
        [10] = "衣服店生气", [11] = "飞机生气", [12] = "珠宝店生气", [13] = "飞机生气", [14] = "披萨店生气",
        [15] = "angry", [16] = "angry", [17] = "游轮生气", [18] = "游轮生气", [19] = "火箭生气", [20] = "飞船生气",
    };

    /// <summary>Building id → picture shown above passengers who wait too long there.</summary>
    public static readonly IReadOnlyDictionary<int, string> BuildAngryFaceDic = new Dictionary<int, string>
    {
        [0] = "售票生气", [1] = "安检生气", [2] = "检票生气",
    };

    // The map index belongs to one running game, so parallel headless games keep their own.
    private static Holder State => Runtime.Current.GetService(static () => new Holder());

    private sealed class Holder
    {
        public int _curSceneIndex = 1;
    }
}
