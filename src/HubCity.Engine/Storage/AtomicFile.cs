namespace HubCity.Engine.Storage;

/// <summary>Writes a file so that a crash or a full disk never leaves it half written.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, keeps the previous
    /// file as "name.bak" when <paramref name="keepBackup"/> is set, then renames into place.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (keepBackup && File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a bad file aside under a new name (never over an older one) and returns that name.</summary>
    public static string MoveAside(string path, string reason)
    {
        var stamped = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stamped;
        for (int i = 1; File.Exists(aside); i++) aside = $"{stamped}-{i}";
        File.Move(path, aside);
        return aside;
    }
}
