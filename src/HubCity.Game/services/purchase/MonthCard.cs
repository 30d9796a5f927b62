namespace HubCity.Services.Purchase;

/// <summary>One of the two month cards: its settings keys, its daily diamonds and how its claim count is lowered when it ends.</summary>
public sealed record MonthCard(string name, string activeKey, string readyKey, string dateKey, string endKey, string countKey,
    int dailyDiamonds, int endCountPenalty);
