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
}
