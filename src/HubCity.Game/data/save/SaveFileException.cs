namespace HubCity.Data.Save;

/// <summary>The bytes of a save file are not a saved game: truncated, damaged or changed by hand.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string message) : base(message) { }

    public SaveFileException(string message, Exception inner) : base(message, inner) { }
}
