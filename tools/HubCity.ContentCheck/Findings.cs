namespace HubCity.ContentCheck;

/// <summary>The findings of one run, in the order they were made.</summary>
public sealed class Findings
{
    private readonly List<Finding> all = new();

    public IReadOnlyList<Finding> All => all;

    public int ErrorCount => all.Count(f => f.IsError);

    public void Error(string file, string entry, string message) => all.Add(new Finding(file, entry, message));

    public void Note(string file, string entry, string message) => all.Add(new Finding(file, entry, message, IsError: false));
}
