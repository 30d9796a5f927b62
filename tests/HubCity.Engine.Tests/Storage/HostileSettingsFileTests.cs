/*
 * Checks that the settings store starts and saves whatever it finds on disk. The first class puts
 * odd things at the settings path and expects defaults, with the thing moved to a name beginning
 * "settings.json.corrupt-"; the second splits keys over two files and damages the main one. Each
 * test case works in a temporary folder of its own, made in the constructor and deleted in
 * Dispose, so cases do not disturb each other.
 */
using System.Diagnostics;
using HubCity.Engine.Storage;

namespace HubCity.Engine.Tests.Storage;

/// <summary>Whatever sits where the settings file should be, the game starts on defaults, quickly, and keeps the odd thing aside.</summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hubcity-hostile-settings-" + Guid.NewGuid().ToString("N"));

    public HostileSettingsFileTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Hostile => new() { "fifo", "link to /dev/zero", "2 MB file", "folder" };

    private void Put(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Waits for the command to end, so the pipe exists before the store opens it.
                Process.Start("mkfifo", FilePath)!.WaitForExit();
                break;
            case "link to /dev/zero":
                // Reading this device never reaches an end, so a store that read to the end would
                // hang.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "2 MB file":
                // Well-formed JSON of just over 2,097,152 characters, so its size is the only
                // thing to object to.
                File.WriteAllText(FilePath, "{\"string\":{\"a\":\"" + new string('x', 2 << 20) + "\"}}");
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task The_store_starts_on_defaults_at_once_and_keeps_the_thing_aside(string kind)
    {
        // Elsewhere the test returns early and counts as passed, since mkfifo and /dev/zero cannot
        // be relied on.
        if (!OperatingSystem.IsLinux()) return;
        Put(kind);

        // On a pipe the old reader waited for a writer for ever; give it a few seconds, not the whole run.
        var store = await Task.Run(() => new SettingsStore(FilePath)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.True(store.StartedFromDefaults, kind);
        Assert.False(store.HasKey("a"));
        // Lists folders as well as files, as the thing set aside may be a folder.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.corrupt-*"));
        store.SetInt("soundConfig", 0);
        store.Save();
        // Read with a default of 1, so a 0 can only come from the saved file.
        Assert.Equal(0, new SettingsStore(FilePath).GetInt("soundConfig", 1));
    }

    [Fact]
    public void A_value_too_long_to_keep_is_refused_and_the_file_still_saves()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("name", "kept");
        // The shifts give 13,107,200 characters. The call does not throw; the earlier value simply
        // stays.
        store.SetString("name", new string('x', 200 << 20 >> 4));
        store.Save();

        var again = new SettingsStore(FilePath);
        Assert.Equal("kept", again.GetString("name"));
        Assert.False(again.StartedFromDefaults);
    }
}

public sealed class SettingsKeptApartTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hubcity-apart-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsKeptApartTests() => Directory.CreateDirectory(folder);

    private string Main => Path.Combine(folder, "settings.json");

    private string Apart => Path.Combine(folder, "kept.json");

    /// <summary>
    /// Keys beginning with "OWNED_" go to the second file, the others to the main one.
    /// </summary>
    private SettingsStore Open() => new(Main, Apart, key => key.StartsWith("OWNED_", StringComparison.Ordinal));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Keys_kept_apart_survive_a_damaged_main_file_and_old_files_move_them_across()
    {
        // Written before the keys were kept apart.
        var old = new SettingsStore(Main);
        old.SetInt("OWNED_GATE", 1);
        old.SetInt("sound", 0);
        old.Save();

        var store = Open();
        // Found although it is still in the main file; the save below moves it across.
        Assert.Equal(1, store.GetInt("OWNED_GATE"));
        store.SetString("OWNED_CARD_END", "2027-1-25");
        store.Save();
        Assert.DoesNotContain("OWNED_", File.ReadAllText(Main));

        File.WriteAllText(Main, "{ not json");
        var afterDamage = Open();
        Assert.True(afterDamage.StartedFromDefaults);
        // The saved 0 is lost with the main file, so the default comes back.
        Assert.Equal(1, afterDamage.GetInt("sound", 1));
        Assert.Equal(1, afterDamage.GetInt("OWNED_GATE"));
        Assert.Equal("2027-1-25", afterDamage.GetString("OWNED_CARD_END"));
    }
}
