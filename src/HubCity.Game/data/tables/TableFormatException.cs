namespace HubCity.Data.Tables;

/// <summary>
/// A balance or language table that cannot be read. The game ships these tables, so loading
/// stops here with the resource name and, where known, the line and column of the fault.
/// </summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string resourceName, string problem, long line = 0, long column = 0, Exception? inner = null)
        : base(Describe(resourceName, problem, line, column), inner)
    {
        ResourceName = resourceName;
        Line = line;
        Column = column;
    }

    public string ResourceName { get; }

    /// <summary>1-based line of the fault; 0 when it has no place in the text.</summary>
    public long Line { get; }

    /// <summary>1-based column of the fault; 0 when it has no place in the text.</summary>
    public long Column { get; }

    private static string Describe(string resourceName, string problem, long line, long column) =>
        line > 0
            ? $"Table '{resourceName}' at line {line}, column {column}: {problem}"
            : $"Table '{resourceName}': {problem}";
}
