using System.Globalization;
using HubCity.Data;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// Prints when a greedy player first affords each facility of the first map and what it earns
/// then. Exit code 1 when a balance goal is missed. "--config FILE" plays another table.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string json;
        if (args.Length == 2 && args[0] == "--config") json = File.ReadAllText(args[1]);
        else if (args.Length == 0) json = ShippedTable();
        else
        {
            Console.Error.WriteLine("usage: HubCity.BalanceReport [--config FILE]");
            return 2;
        }
        var run = BalancePlayer.Play(json);
        Console.Write(Table(run));
        var missed = BalanceGoals.Check(run);
        foreach (var line in missed) Console.WriteLine("MISSED: " + line);
        if (missed.Count == 0) Console.WriteLine("All balance goals met.");
        return missed.Count == 0 ? 0 : 1;
    }

    /// <summary>The first map's table as the game ships it.</summary>
    public static string ShippedTable()
    {
        using var stream = typeof(GameConfigManager).Assembly.GetManifestResourceStream("resources/config.json")
            ?? throw new InvalidOperationException("The game ships no first-map table");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The report as a Markdown table.</summary>
    public static string Table(BalanceRun run)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Greedy player: a first sitting of {BalancePlayer.FirstSessionSeconds / 60} min, then sessions of {BalancePlayer.SessionSeconds / 60} min, breaks of {BalancePlayer.BreakSeconds / 60} min with offline income collected; {run.Purchases} purchases.");
        text.AppendLine("| Facility | Price | Affordable after (play) | (with breaks) | Since the one before | Income/s then |");
        text.AppendLine("|---|---|---|---|---|---|");
        double previous = 0;
        foreach (var m in run.Milestones)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {m.FacilityId} | {Global.serializeNumber(m.Price)} | {BalanceGoals.Clock(m.ActiveSeconds)} | {BalanceGoals.Clock(m.WallSeconds)} | {BalanceGoals.Clock(m.ActiveSeconds - previous)} | {Global.serializeNumber(m.IncomePerSecond)} |");
            previous = m.ActiveSeconds;
        }
        return text.ToString();
    }
}
