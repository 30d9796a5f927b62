using System.Globalization;
using System.Text;
using HubCity.Data;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// Plays a map's balance table as a greedy player would and prints when each facility was unlocked
/// and what the hub earned then. The player plays the running hub headless ("GameScene", or
/// "GameScene02" entered from a finished first map) and the report sets the formula's income beside
/// what the counters really paid, with the fast formula model's times as a second column. Exit code
/// 1 when a balance goal is missed, with the goal in words.
/// Options: "--map 1|2"; "--config FILE" plays another table of the chosen map; "--hours H" plays
/// the running hub for H hours of play (default 20 on the first map, 40 on the second, the longest
/// the goals allow); "--keep-data DIR" plays it in DIR and leaves the game there, to be opened in the
/// window with "--data-dir DIR". Environment: HUBCITY_BALANCE_FRAME sets the seconds a headless frame
/// stands for; HUBCITY_BALANCE_FLOWS prints, at each unlock, what every open facility served against
/// what its formula says it could.
/// </summary>
public static class Program
{
    public const double DefaultHours = 20;

    /// <summary>Hours the second map is played by default: the whole-map goal's upper bound.</summary>
    public const double DefaultHoursSecondMap = 40;

    public static int Main(string[] args)
    {
        int map = 1;
        string? file = null;
        double hours = 0;
        string? keep = null;
        if (args.Length % 2 != 0) return Usage();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--config") file = args[i + 1];
            else if (args[i] == "--map" && args[i + 1] is "1" or "2") map = args[i + 1][0] - '0';
            else if (args[i] == "--keep-data") keep = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--hours" && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out hours) && hours > 0) { }
            else return Usage();
        }
        string json = file != null ? File.ReadAllText(file) : ShippedTable(map);
        if (hours == 0) hours = map == 2 ? DefaultHoursSecondMap : DefaultHours;
        var report = Report.Play(json, hours * 3600, keep, map);
        Console.Write(report.Text());
        var missed = report.Missed;
        foreach (var line in missed) Console.WriteLine("MISSED: " + line);
        if (missed.Count == 0) Console.WriteLine("All balance goals met.");
        return missed.Count == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: HubCity.BalanceReport [--map 1|2] [--config FILE] [--hours H] [--keep-data DIR]");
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

    /// <summary>The formula model's play as a Markdown table.</summary>
    public static string Table(BalanceRun run)
    {
        var text = new StringBuilder();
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
