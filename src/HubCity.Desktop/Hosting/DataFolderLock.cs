namespace HubCity.Desktop.Hosting;

/// <summary>
/// Holds a lock file in the data folder for as long as the game runs, so a second game on the same
/// folder refuses to start instead of the two overwriting each other's saves. The system releases
/// the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hubcity.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock of <paramref name="dataPath"/>; null, with the reason, when another game holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string dataPath, out string? problem)
    {
        string path = Path.Combine(dataPath, FileName);
        try
        {
            // No sharing: on Linux .NET takes an exclusive advisory lock on the file for this.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"Another Hub City is already running with the data folder {dataPath}; close it first (or start this one with another --data-dir)";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"The data folder {dataPath} cannot be locked for this game: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
