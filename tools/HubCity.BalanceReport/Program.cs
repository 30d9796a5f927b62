using System.Globalization;
using HubCity.Data;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// Prints when a greedy player first affords each facility of a map and what it earns then. Exit
/// code 1 when a balance goal is missed. "--map 2" plays the second map's table; "--config FILE"
/// plays another table of the chosen map.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int map = 1;
        string? file = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--config") file = args[i + 1];
            else if (args[i] == "--map" && args[i + 1] is "1" or "2") map = args[i + 1][0] - '0';
            else return Usage();
        }
        if (args.Length % 2 != 0) return Usage();
        string json = file != null ? File.ReadAllText(file) : ShippedTable(map);
        var run = BalancePlayer.Play(json, map);
        Console.Write(Table(run));
        var missed = BalanceGoals.Check(run, MapGoals.For(map));
        foreach (var line in missed) Console.WriteLine("MISSED: " + line);
        if (missed.Count == 0) Console.WriteLine("All balance goals met.");
        return missed.Count == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: HubCity.BalanceReport [--map 1|2] [--config FILE]");
        return 2;
    }

    /// <summary>The table of map <paramref name="map"/> as the game ships it.</summary>
    public static string ShippedTable(int map = 1)
    {
        string name = GameConfigManager.ResourceNameFor(map);
        using var stream = typeof(GameConfigManager).Assembly.GetManifestResourceStream($"resources/{name}.json")
            ?? throw new InvalidOperationException($"The game ships no table \"{name}\"");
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
