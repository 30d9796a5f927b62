namespace HubCity.ContentCheck;

/// <summary>
/// One thing the check found: the file, the entry inside it (a table record, a text key, a line)
/// and what is wrong. Notes are worth a look but do not fail the check.
/// </summary>
public sealed record Finding(string File, string Entry, string Message, bool IsError = true)
{
    public override string ToString() => $"{(IsError ? "error" : "note")}: {File}: {Entry}: {Message}";
}
