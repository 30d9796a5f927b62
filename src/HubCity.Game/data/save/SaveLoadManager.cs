using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;

namespace HubCity.Data.Save;

/// <summary>
/// Reads and writes save files under the data folder ("MyData/folder/name.binary"). Writing never
/// leaves a half-written file and keeps the previous save as "name.binary.bak"; a file that cannot
/// be read is moved aside (never deleted) and its backup is loaded instead, so progress is not
/// lost to a damaged file.
/// </summary>
public static class SaveLoadManager
{
    public const string Extension = ".binary";
    public const string BackupSuffix = ".bak";

    public static string FolderPath(string foldername) =>
        Path.Combine(Application.persistentDataPath, "MyData", foldername.Trim('/', '\\'));

    public static string FilePath(string fileName, string foldername) =>
        Path.Combine(FolderPath(foldername), fileName + Extension);

    /// <summary>Writes <paramref name="saveObject"/> (a <see cref="GameDataDomain"/>); false, with a log line, when the disk refused.</summary>
    public static bool Save(object saveObject, string fileName, string foldername)
    {
        if (saveObject is not GameDataDomain domain)
            throw new ArgumentException($"Only a {nameof(GameDataDomain)} can be saved, not {saveObject?.GetType().Name ?? "null"}", nameof(saveObject));
        WaitForBackgroundSaves();
        var paths = PathsOf(fileName, foldername);
        try
        {
            WriteSafely(paths, GameDataCodec.WriteToBuffer(domain));
            Report(paths, null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(paths, e.Message);
            return false;
        }
    }

    /// <summary>
    /// The autosave: written at once, or, where the host lets the <see cref="SaveWriter"/> write in the
    /// background, encoded here and handed to it, so the frame does not wait for the disk. The outcome of
    /// the write before it is reported now (a failing disk is heard of one autosave later).
    /// </summary>
    public static void AutoSave(GameDataDomain domain, string fileName, string foldername)
    {
        var writer = SaveWriter.Current;
        if (!writer.InBackground)
        {
            Save(domain, fileName, foldername);
            return;
        }
        ReportBackgroundOutcome(writer);
        writer.Queue(PathsOf(fileName, foldername), GameDataCodec.WriteToBuffer(domain));
    }

    /// <summary>Waits until the autosaves handed to the background writer are on the disk, and reports how the last went.</summary>
    public static void WaitForBackgroundSaves()
    {
        var writer = SaveWriter.Current;
        writer.WaitUntilIdle();
        ReportBackgroundOutcome(writer);
    }

    private static void ReportBackgroundOutcome(SaveWriter writer)
    {
        if (writer.TakeOutcome(out var paths, out var failure)) Report(paths!, failure);
    }

    private static void Report(SavePaths paths, string? failure)
    {
        if (failure == null)
        {
            SaveHealth.Current.Succeeded();
            return;
        }
        Log.Error($"Saving {paths.File} failed ({failure}); the previous save is unchanged");
        SaveHealth.Current.Failed(paths.Folder, failure);
    }

    /// <summary>The file of a save, its temporary file and its backup.</summary>
    internal sealed record SavePaths(string Root, string FileName, string FolderName, string Folder, string File, string Temp, string Backup, string BackupTemp);

    // PERF: an autosave writes the same file again and again; its paths are made once.
    [ThreadStatic] private static SavePaths? lastPaths;

    private static SavePaths PathsOf(string fileName, string foldername)
    {
        var root = Application.persistentDataPath;
        var last = lastPaths;
        if (last != null && last.Root == root && last.FileName == fileName && last.FolderName == foldername) return last;
        var file = FilePath(fileName, foldername);
        return lastPaths = new SavePaths(root, fileName, foldername, Path.GetDirectoryName(file)!, file, file + ".tmp", file + BackupSuffix, file + BackupSuffix + ".tmp");
    }

    /// <summary>
    /// Writes a temporary file beside the save and flushes it to disk; then the previous save is
    /// copied over the backup and the temporary file renamed over the save. No step deletes, so at
    /// every instant both the save and its backup are complete files.
    /// </summary>
    internal static void WriteSafely(SavePaths paths, ReadOnlySpan<byte> bytes)
    {
        if (!Directory.Exists(paths.Folder)) Directory.CreateDirectory(paths.Folder);
        // PERF: the whole file is in memory already, so it goes out in one write through a bare
        // handle, with no stream or stream buffer around it.
        using (var handle = File.OpenHandle(paths.Temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        // A damaged save that could not be moved aside must never take the place of a good backup.
        bool keepOld = !Damaged.ContainsKey(paths.File);
        AtomicFile.ReplaceKeepingBackup(paths.Temp, paths.File, paths.Backup, paths.BackupTemp, keepOld);
        Damaged.TryRemove(paths.File, out _);
    }

    // Save files found damaged and still in place (moving them aside failed), by full path.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> Damaged = new();

    /// <summary>
    /// The record stored in that file, or <paramref name="defaultObject"/> when the map has no save.
    /// A damaged file falls back to its backup, and only to a new game when that is damaged too.
    /// </summary>
    public static object? Load(string fileName, string foldername, object? defaultObject) => Load(fileName, foldername, defaultObject, null);

    /// <summary>
    /// As <see cref="Load(string, string, object?)"/>, and a file whose record <paramref name="check"/>
    /// finds fault with (it returns what is wrong) is damaged like one that does not decode.
    /// </summary>
    public static object? Load(string fileName, string foldername, object? defaultObject, Func<GameDataDomain, string?>? check)
    {
        WaitForBackgroundSaves();
        if (!Directory.Exists(FolderPath(foldername))) return defaultObject;
        var path = FilePath(fileName, foldername);
        var backup = path + BackupSuffix;
        // Each way a load can go wrong ends in exactly one log line that says what became of the files.
        string problem;
        if (File.Exists(path))
        {
            if (TryRead(path, check, out var domain, out var reason)) return domain;
            problem = $"Save file {path} is unreadable ({reason}); it is kept as {MoveAside(path)}";
        }
        else if (File.Exists(backup))
        {
            problem = $"Save file {path} is missing";
        }
        else
        {
            return defaultObject;
        }

        if (!File.Exists(backup))
        {
            Log.Error(problem + "; there is no backup, so this map starts a new game");
            return defaultObject;
        }
        if (TryRead(backup, check, out var restored, out var backupReason))
        {
            Log.Error(problem + $"; loaded its backup {backup} instead");
            PutBackInPlace(backup, path);
            return restored;
        }
        Log.Error(problem + $"; its backup is unreadable too ({backupReason}) and is kept as {MoveAside(backup)}; this map starts a new game");
        return defaultObject;
    }

    /// <summary>
    /// The good backup becomes the save again, so the next look at this map (the start reads map 1
    /// twice) finds a good file instead of reporting the same fault a second time.
    /// </summary>
    private static void PutBackInPlace(string backup, string path)
    {
        if (Damaged.ContainsKey(path)) return;
        try { AtomicFile.CopyInPlace(backup, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The backup stays where it is and the next save writes the file; nothing is lost.
        }
    }

    public static bool Exists(string fileName, string foldername)
    {
        WaitForBackgroundSaves();
        return File.Exists(FilePath(fileName, foldername)) || File.Exists(FilePath(fileName, foldername) + BackupSuffix);
    }

    /// <summary>Deletes the save and its backup, so a deleted game does not come back from the backup.</summary>
    public static void DeleteSave(string fileName, string folderName)
    {
        WaitForBackgroundSaves();
        var path = FilePath(fileName, folderName);
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(path + BackupSuffix)) File.Delete(path + BackupSuffix);
    }

    private static bool TryRead(string path, Func<GameDataDomain, string?>? check, out GameDataDomain? domain, out string reason)
    {
        domain = null;
        try
        {
            // A pipe, a device or a huge file in the place of a save is refused before it is read whole.
            var read = GameDataCodec.Read(BoundedFile.Read(path, GameDataCodec.MaxFileBytes));
            if (check?.Invoke(read) is { } fault) throw new SaveFileException(fault);
            domain = read;
            reason = "";
            return true;
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static string MoveAside(string path)
    {
        try { return AtomicFile.MoveAside(path, "unreadable"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Damaged[path] = true;
            return $"{path}, where it is (it could not be moved: {e.Message})";
        }
    }
}
