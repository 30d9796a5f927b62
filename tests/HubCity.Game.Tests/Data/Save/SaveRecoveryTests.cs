/*
 * Checks what SaveLoadManager does when save files are damaged, missing or deleted. Most tests
 * save twice, with balances of 1000 and 2000, so that the main file holds the newer record and its
 * .bak the older one; the balance that Load returns then tells which file was used. The tests
 * spoil or remove files on disk, call Load, and look at the result, the files set aside and the
 * log. The last test works on encoded bytes alone, and the byte helpers at the end patch them
 * without changing their length.
 */
using System.Text;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Hosting;
using HubCity.Engine.Logging;

namespace HubCity.Game.Tests.Data.Save;

public class SaveRecoveryTests
{
    /// <summary>
    /// The manager adds the .binary ending itself, so the tests that look for files on disk have to
    /// include it.
    /// </summary>
    private const string Name = "InGameData.settings";
    private const string Folder = "InGameDataManager/";

    private static GameConfig Tables() => new()
    {
        FacilityConfig = new[] { new FacilityData { id = 0 }, new FacilityData { id = 1 } },
        BuidingConfig = new[] { new BuildData { id = 0 } },
        TaskConfig = new[] { new TaskData { id = 1 } },
        NewTaskConfig = new[] { new TaskData { id = 1 } },
    };

    /// <summary>
    /// The balance serves as a label for the save; the rest of the record is a fresh game.
    /// </summary>
    private static GameDataDomain WithMoney(string money)
    {
        var d = new GameDataDomain(Tables(), 1, 1);
        d.currency.money = money;
        return d;
    }

    /// <summary>
    /// Gives null both when nothing was loaded and when the loaded object is of another type, so a
    /// comparison with an expected balance fails in either case.
    /// </summary>
    private static string? MoneyOf(object? loaded) => (loaded as GameDataDomain)?.currency.money;

    /// <summary>
    /// Each entry turns the bytes of an intact file into a damaged one. The last three keep the
    /// file's length and structure, so they get past a check that looks only at size or at the
    /// start of the file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "cut before the end mark", b => b[..^1] },
        { "empty", _ => Array.Empty<byte>() },
        { "not a save", _ => Encoding.UTF8.GetBytes("{\"money\": \"999999999\"}") },
        { "another record type", b => Replace(b, "HubCity.Data.Save.GameDataDomain", "HubCity.Data.Save.GameDataDomaiX") },
        { "a balance that is not money", b => Replace(b, "2000", "2e+9") },
        { "a huge list length", b => SetListLength(b, int.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_kept_aside_and_its_backup_is_loaded(string damage, Func<byte[], byte[]> spoil)
    {
        using var runner = new HeadlessRunner();
        SaveLoadManager.Save(WithMoney("1000"), Name, Folder);
        // The second save is what creates the backup: the 1000 file moves to .bak and 2000 becomes
        // the main file. With a single save there would be nothing to fall back on.
        SaveLoadManager.Save(WithMoney("2000"), Name, Folder);
        var path = SaveLoadManager.FilePath(Name, Folder);
        var spoiled = spoil(File.ReadAllBytes(path));
        File.WriteAllBytes(path, spoiled);

        var loaded = SaveLoadManager.Load(Name, Folder, null);

        Assert.True(MoneyOf(loaded) == "1000", $"{damage}: the backup should be loaded");
        var aside = Directory.GetFiles(SaveLoadManager.FolderPath(Folder), Name + ".binary.unreadable-*");
        // The file set aside must hold the spoiled bytes unchanged, and there must be exactly one,
        // so the evidence of the damage is neither altered nor copied repeatedly.
        Assert.Equal(spoiled, File.ReadAllBytes(Assert.Single(aside)));
        // One problem must give one line in the log. A second warning or error during the same
        // load fails the test, even if its text is correct.
        var line = Assert.Single(runner.LogLines.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Contains("unreadable", line.Message);
        Assert.Contains("loaded its backup", line.Message);
    }

    [Fact]
    public void With_both_files_damaged_the_map_starts_a_new_game_and_keeps_both()
    {
        using var runner = new HeadlessRunner();
        SaveLoadManager.Save(WithMoney("1000"), Name, Folder);
        SaveLoadManager.Save(WithMoney("2000"), Name, Folder);
        var path = SaveLoadManager.FilePath(Name, Folder);
        File.WriteAllBytes(path, new byte[] { 0, 1, 2 });
        File.WriteAllBytes(path + ".bak", new byte[] { 3, 4, 5 });

        var fallback = WithMoney("50000");
        // Load must hand back the very object passed as the fallback, not a record that merely
        // equals it.
        Assert.Same(fallback, SaveLoadManager.Load(Name, Folder, fallback));
        Assert.Equal(2, Directory.GetFiles(SaveLoadManager.FolderPath(Folder), "*unreadable-*").Length);
        var line = Assert.Single(runner.LogLines.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Contains("starts a new game", line.Message);
    }

    [Fact]
    public void A_save_lost_between_the_two_renames_comes_back_from_its_backup()
    {
        using var runner = new HeadlessRunner();
        SaveLoadManager.Save(WithMoney("1000"), Name, Folder);
        SaveLoadManager.Save(WithMoney("2000"), Name, Folder);
        // Leaves the state of a save that was interrupted after the old file became the backup and
        // before the new one took its place: no main file, but a .bak with 1000.
        File.Delete(SaveLoadManager.FilePath(Name, Folder));

        Assert.Equal("1000", MoneyOf(SaveLoadManager.Load(Name, Folder, null)));
        Assert.Contains("is missing; loaded its backup", Assert.Single(runner.LogLines.Lines, l => l.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_damaged_first_save_without_backup_starts_a_new_game_and_is_kept()
    {
        using var runner = new HeadlessRunner();
        SaveLoadManager.Save(WithMoney("1000"), Name, Folder);
        var path = SaveLoadManager.FilePath(Name, Folder);
        // Only one save was made, so no .bak exists. Keeping the first 40 bytes leaves a plausible
        // start with the rest cut off.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);

        Assert.Null(SaveLoadManager.Load(Name, Folder, null));
        Assert.Single(Directory.GetFiles(SaveLoadManager.FolderPath(Folder), "*unreadable-*"));
        Assert.Contains("there is no backup, so this map starts a new game", Assert.Single(runner.LogLines.Lines, l => l.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void Saving_keeps_the_previous_save_as_backup_and_leaves_no_temporary_file()
    {
        using var runner = new HeadlessRunner();
        // With no file at all, Load returns the fallback, here null. This has to run before the
        // first Save to mean anything.
        Assert.Null(SaveLoadManager.Load(Name, Folder, null));
        SaveLoadManager.Save(WithMoney("1000"), Name, Folder);
        SaveLoadManager.Save(WithMoney("2000"), Name, Folder);
        var path = SaveLoadManager.FilePath(Name, Folder);

        Assert.Equal("2000", GameDataCodec.Read(File.ReadAllBytes(path)).currency.money);
        Assert.Equal("1000", GameDataCodec.Read(File.ReadAllBytes(path + ".bak")).currency.money);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.EndsWith(Path.Combine("MyData", "InGameDataManager", "InGameData.settings.binary"), path);

        SaveLoadManager.DeleteSave(Name, Folder);
        // A missing main file alone would bring back the 1000 backup, so null here shows that
        // DeleteSave removes the backup as well.
        Assert.Null(SaveLoadManager.Load(Name, Folder, null));
    }

    [Fact]
    public void A_record_reached_twice_is_refused()
    {
        // Point the second legendary entry at the first one's record: a shared (or cyclic) graph.
        var d = new GameDataDomain(new GameConfig { LegendaryConfig = new[] { new LegendaryData { id = 1 }, new LegendaryData { id = 2 } } }, 1, 1);
        var bytes = GameDataCodec.Write(d);
        var (firstRef, secondRef) = LegendaryReferences(bytes);
        var shared = (byte[])bytes.Clone();
        // Copies the four id bytes of the first reference over those of the second, so both array
        // entries point to one record while the file keeps its size.
        Array.Copy(bytes, firstRef, shared, secondRef, 4);

        var e = Assert.Throws<SaveFileException>(() => GameDataCodec.Read(shared));
        Assert.Contains("twice", e.Message);
    }

    /// <summary>
    /// Swaps the first occurrence of a text for another of the same length. Strings in the file
    /// carry a length in front that is not updated here, so a longer or shorter text would shift
    /// everything behind it and test a different kind of damage.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        Assert.Equal(from.Length, to.Length);
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        Assert.True(at >= 0, $"'{from}' is not in the file");
        var copy = (byte[])bytes.Clone();
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    /// <summary>Sets the length of the first array of numbers (the machines of building 0).</summary>
    private static byte[] SetListLength(byte[] bytes, int length)
    {
        // An array of one primitive type: record kind 15, its id, its length, then the primitive kind 8 (int).
        for (int i = 0; i + 9 < bytes.Length; i++)
        {
            // Offsets follow from the layout: the kind at i, the id at i+1 to i+4, the length at
            // i+5 to i+8 and the element kind at i+9. The first match wins, so a change in the
            // order of the record's fields could make this hit another array.
            if (bytes[i] != 15 || bytes[i + 9] != 8) continue;
            var copy = (byte[])bytes.Clone();
            BitConverter.GetBytes(length).CopyTo(copy, i + 5);
            return copy;
        }
        throw new InvalidOperationException("no array of numbers in the file");
    }

    /// <summary>Offsets of the two record ids the legendary array refers to.</summary>
    private static (int First, int Second) LegendaryReferences(byte[] bytes)
    {
        // The array header names the element type, then its library id (4 bytes); the elements
        // follow as references (kind 9, then the record id).
        var name = Encoding.UTF8.GetBytes(typeof(LegendaryDomain).FullName!);
        // Stopping 14 bytes early keeps the reads behind the name inside the file; the last one
        // needed is 9 bytes past the name's end.
        for (int at = 0; at < bytes.Length - name.Length - 14; at++)
        {
            if (!bytes.AsSpan(at, name.Length).SequenceEqual(name)) continue;
            int first = at + name.Length + 4;
            // The type name can also occur outside the array header, so a match counts only if two
            // references follow directly. Each takes 5 bytes, a 9 and a four-byte id, which puts
            // the ids at first+1 and first+6.
            if (bytes[first] == 9 && bytes[first + 5] == 9) return (first + 1, first + 6);
        }
        throw new InvalidOperationException("no array of legendary upgrades in the file");
    }
}
