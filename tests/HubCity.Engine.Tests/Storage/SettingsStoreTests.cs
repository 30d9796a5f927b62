/*
 * Checks that settings keep their values and types through a save and a reload, and that an
 * unreadable file is moved aside instead of being lost. A reload is done by building a second
 * store on the same path, since the file is read when a store is constructed. The corrupt-file
 * cases go through a headless runner instead, so that the log can be checked along with the store.
 * The tests write real files, in a temporary folder that the constructor makes and Dispose
 * removes.
 */
using HubCity.Engine.Logging;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Storage;

namespace HubCity.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each theory
    /// row its own folder. The searches for corrupt-* files rely on this: they would otherwise
    /// count files left by another row.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hubcity-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsStoreTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_with_their_types()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Level", 12);
        store.SetFloat("Volume", 0.25f);
        // JSON has no number for infinity, so this value shows that such floats survive the file
        // too.
        store.SetFloat("Odd", float.PositiveInfinity);
        store.SetString("Name", "Zoë \"hub\" 中");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.Save();

        var again = new SettingsStore(FilePath);
        Assert.Equal(12, again.GetInt("Level"));
        Assert.Equal(0.25f, again.GetFloat("Volume"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("Odd"));
        Assert.Equal("Zoë \"hub\" 中", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        // A key read as another type reads as the default, as if it were new.
        Assert.Equal(-1, again.GetInt("Name", -1));
        // A finished save must leave no temporary file beside the real one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_the_old_value()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Key", 3);
        store.SetString("Key", "three");
        store.Save();
        var again = new SettingsStore(FilePath);
        Assert.Equal("three", again.GetString("Key"));
        // The int must be gone as well as hidden: if it were kept beside the string, this would
        // read 3 and not the default 0.
        Assert.Equal(0, again.GetInt("Key"));
    }

    [Theory]
    [InlineData("{ \"int\": { \"Level\": 3 ")]                       // cut off mid-write
    [InlineData("")]                                                  // empty
    [InlineData("[1, 2, 3]")]                                         // not an object
    [InlineData("{ \"int\": { \"Level\": \"three\" } }")]            // wrong kind of value
    [InlineData("{ \"int\": { \"Level\": 99999999999 } }")]          // out of range
    [InlineData("{ \"float\": { \"Volume\": \"loud\" } }")]          // unparsable text float
    [InlineData("{ \"string\": [ \"a\" ] }")]                        // a section that is not an object
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_from_defaults_with_one_log_line(string content)
    {
        // The bad file has to be in place before the runtime's store loads, because only loading
        // moves it aside.
        File.WriteAllText(FilePath, content);
        using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = folder });
        var store = runner.Runtime.Settings;

        // In the cut-off row, Level 3 can be read before the text breaks off, so this also checks
        // that nothing is kept from a file that fails part of the way through.
        Assert.False(store.HasKey("Level"));
        Assert.Equal(7, store.GetInt("Level", 7));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        // Assert.Single fails on two matching lines as well as on none.
        var line = Assert.Single(runner.LogLines.Lines, l => l.Message.Contains("settings.json", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(Path.GetFileName(aside), line.Message);

        // The store works on: a new save is written and read back.
        store.SetInt("Level", 4);
        store.Save();
        Assert.Equal(4, new SettingsStore(FilePath).GetInt("Level"));
    }

    [Fact]
    public void A_second_corrupt_file_never_overwrites_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first");
        _ = new SettingsStore(FilePath);
        File.WriteAllText(FilePath, "second");
        _ = new SettingsStore(FilePath);
        // The contents are sorted because the order of a directory listing is not fixed. Two loads
        // in quick succession must still get different names.
        var kept = Directory.GetFiles(folder, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }
}
