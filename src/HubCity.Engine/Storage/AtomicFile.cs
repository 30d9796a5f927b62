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
        if (keepBackup) ReplaceKeepingBackup(temp, path, path + ".bak");
        else File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Puts the finished file <paramref name="temp"/> in place of <paramref name="path"/> and keeps the
    /// file it replaces as <paramref name="backup"/>. Each step is a copy or a rename onto a name,
    /// never a delete, so at every instant <paramref name="path"/> and <paramref name="backup"/> each
    /// hold a complete file (the old backup until the new one is whole, the old file until the new
    /// one is). With <paramref name="keepOld"/> false the file replaced is not worth keeping (it was
    /// found damaged) and the backup stays as it is.
    /// </summary>
    public static void ReplaceKeepingBackup(string temp, string path, string backup, bool keepOld = true) =>
        ReplaceKeepingBackup(temp, path, backup, backup + ".tmp", keepOld);

    /// <summary>As above, with the name the new backup takes before it is renamed over the old one.</summary>
    public static void ReplaceKeepingBackup(string temp, string path, string backup, string backupTemp, bool keepOld = true)
    {
        if (keepOld && File.Exists(path))
        {
            // PERF: a second name for the file costs no copy; where the system has none, the bytes are copied.
            if (!HardLink.TryCreate(path, backupTemp)) File.Copy(path, backupTemp, overwrite: true);
            File.Move(backupTemp, backup, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Copies <paramref name="source"/> to <paramref name="path"/> through a temporary file, so the copy appears whole or not at all.</summary>
    public static void CopyInPlace(string source, string path)
    {
        string temp = path + ".tmp";
        File.Copy(source, temp, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a bad file aside under a new name (never over an older one) and returns that name.</summary>
    public static string MoveAside(string path, string reason)
    {
        var stamped = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stamped;
        for (int i = 1; Path.Exists(aside); i++) aside = $"{stamped}-{i}";
        // A folder where a file belongs is moved aside the same way.
        if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
