namespace HubCity.Presentation.Effects;

/// <summary>
/// The angry-face pictures, one per kind of place where passengers queue. A waiting node's name
/// contains the name of its picture, so the face matches the queue it appears over.
/// </summary>
public static class AngryPicName
{
    public static readonly string[] nameArr =
    {
        "售票生气", "安检生气", "蛋糕店生气", "披萨店生气", "超市生气", "珠宝店生气", "简餐店生气", "电玩大厅生气", "衣服店生气",
        "火车生气", "检票生气", "大巴生气", "汉堡店生气", "飞机生气", "免税生气", "游轮生气", "飞船生气", "火箭生气",
    };

    /// <summary>What is asked for when a node's name matches no picture.</summary>
    public const string Fallback = "angry";

    /// <summary>
    /// The icon each picture draws: the angry face with a badge of its place ("angry:" badge, and for the
    /// shops the shop's colour), so a face over the bus queue is told apart from one over the burger shop.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> IconOf = new Dictionary<string, string>
    {
        ["售票生气"] = "angry:coin", ["安检生气"] = "angry:lock", ["检票生气"] = "angry:task",
        ["大巴生气"] = "angry:bus", ["火车生气"] = "angry:train", ["飞机生气"] = "angry:plane",
        ["游轮生气"] = "angry:ship", ["火箭生气"] = "angry:rocket", ["飞船生气"] = "angry:star",
        ["汉堡店生气"] = "angry:shop:#E57373", ["超市生气"] = "angry:shop:#F0A35E", ["蛋糕店生气"] = "angry:shop:#FFD54F",
        ["简餐店生气"] = "angry:shop:#81C784", ["电玩大厅生气"] = "angry:shop:#4DB6AC", ["衣服店生气"] = "angry:shop:#64B5F6",
        ["珠宝店生气"] = "angry:shop:#9575CD", ["披萨店生气"] = "angry:shop:#F06292", ["免税生气"] = "angry:shop:#A1887F",
    };
}
