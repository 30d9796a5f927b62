using HubCity.Data;
using HubCity.Data.Money;

namespace HubCity.Presentation.Effects;

/// <summary>The texts of money blasts, shared by both maps' counters.</summary>
public static class MoneyBlastLabels
{
    // PERF: a counter pays the same price passenger after passenger, so its label text is made once per
    // amount. The few amounts of a map fit easily.
    private const int Limit = 128;
    [ThreadStatic] private static TextMemo<MoneyAmount>? labels;

    /// <summary>Display text of a blast's amount, made only when that amount was not shown lately.</summary>
    public static string For(MoneyAmount amount) =>
        (labels ??= new TextMemo<MoneyAmount>(Limit, static a => Global.serializeNumber(a))).Get(amount);
}
