using System.Globalization;
using System.Text;
using HubCity.Data;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// Plays the first map headless, as a greedy player would, and prints per facility unlocked when it
/// came, what the formula said the hub earned and what the counters really paid, next to the fast
/// formula model's times. Exit code 1 when a balance goal is missed, with the goal in words.
/// Options: "--config FILE" plays another table; "--hours H" plays H hours (default 20).
/// </summary>
public static class Program
{
    public const double DefaultHours = 20;

    public static int Main(string[] args)
    {
        string json = ShippedTable();
        double hours = DefaultHours;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--config" && i + 1 < args.Length) json = File.ReadAllText(args[++i]);
            else if (args[i] == "--hours" && i + 1 < args.Length && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out hours) && hours > 0) { }
            else
            {
                Console.Error.WriteLine("usage: HubCity.BalanceReport [--config FILE] [--hours H]");
                return 2;
            }
        }
        var report = Report.Play(json, hours * 3600);
        Console.Write(report.Text());
        foreach (var line in report.Missed) Console.WriteLine("MISSED: " + line);
        if (report.Missed.Count == 0) Console.WriteLine("All balance goals met.");
        return report.Missed.Count == 0 ? 0 : 1;
    }

    /// <summary>The first map's table as the game ships it.</summary>
    public static string ShippedTable()
    {
        using var stream = typeof(GameConfigManager).Assembly.GetManifestResourceStream("resources/config.json")
            ?? throw new InvalidOperationException("The game ships no first-map table");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
