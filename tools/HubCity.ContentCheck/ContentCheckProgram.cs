/*
 * Turns the command line into three folders, hands them to ContentChecker.Check and prints the
 * findings with a closing count. Run does the work and writes to the TextWriter it is given, while
 * Main only binds it to the console. Options are read first, then folders not named are filled in
 * from the repository root, and only then is the resources folder tested.
 */
namespace HubCity.ContentCheck;

/// <summary>
/// The command line: HubCity.ContentCheck [--resources DIR] [--source DIR] [--fonts DIR]. Without options it
/// checks the game of the repository it runs in. Exit code 0 when nothing is wrong, 1 when the
/// content has errors, 2 when the folders cannot be found.
/// </summary>
public static class ContentCheckProgram
{
    public static int Main(string[] args) => Run(args, Console.Out);

    public static int Run(string[] args, TextWriter output)
    {
        string? resources = null, source = null, fonts = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; no case then matches, so a trailing
            // "--fonts" ends in the default branch as an unknown option.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--resources" when value != null: resources = value; i++; break;
                case "--source" when value != null: source = value; i++; break;
                case "--fonts" when value != null: fonts = value; i++; break;
                default:
                    output.WriteLine($"unknown option '{args[i]}'; usage: HubCity.ContentCheck [--resources DIR] [--source DIR] [--fonts DIR]");
                    return 2;
            }
        }
        if (resources == null || source == null || fonts == null)
        {
            // One absent option is enough to start the search, but a failed search is fatal only
            // without --resources. The ??= below keeps a folder that was named.
            string? root = FindRepository(Directory.GetCurrentDirectory());
            if (root == null && resources == null)
            {
                output.WriteLine("no --resources given and no HubCity.slnx above the current folder");
                return 2;
            }
            if (root != null)
            {
                resources ??= Path.Combine(root, "src", "HubCity.Game", "resources");
                source ??= Path.Combine(root, "src");
                fonts ??= Path.Combine(root, "assets", "fonts");
            }
        }
        if (!Directory.Exists(resources))
        {
            output.WriteLine($"resources folder '{resources}' does not exist");
            return 2;
        }
        var findings = ContentChecker.Check(resources!, ExistingOrNull(source), ExistingOrNull(fonts));
        // OrderBy is stable, so errors come first and each group keeps the order in which it was
        // found.
        foreach (var finding in findings.All.OrderBy(f => f.IsError ? 0 : 1))
        {
            output.WriteLine(finding);
        }
        int notes = findings.All.Count - findings.ErrorCount;
        output.WriteLine($"{findings.ErrorCount} error(s), {notes} note(s)");
        return findings.ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// ContentChecker skips the source or font checks when it gets null for that folder.
    /// </summary>
    private static string? ExistingOrNull(string? folder) => folder != null && Directory.Exists(folder) ? folder : null;

    private static string? FindRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HubCity.slnx"))) return dir.FullName;
        }
        return null;
    }
}
