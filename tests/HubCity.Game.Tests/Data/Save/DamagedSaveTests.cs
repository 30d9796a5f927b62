using System.Text;
using HubCity.Data.Save;
using HubCity.Engine.Logging;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Save;

/// <summary>
/// Saves that decode but cannot be the player's real progress: a record cut out or a value the
/// tables cannot reach. Each is kept aside and the backup is played, with one log line.
/// </summary>
public class DamagedSaveTests
{
    private static int ErrorLines(GameFixture game) => game.Runner.LogLines.Lines.Count(l => l.Level is LogLevel.Error or LogLevel.Warning);

    /// <summary>A good save of map 1 with 1000 money as the backup, and a newer save with 2000 spoiled by <paramref name="spoil"/>.</summary>
    private static void SaveThenSpoil(GameFixture game, Action<GameDataDomain>? change, Func<byte[], byte[]>? spoil = null)
    {
        var data = game.Data;
        data.SetMoney(1000);
        data.SaveData(false);
        data.SetMoney(2000);
        change?.Invoke(data.Domain);
        data.SaveData(false);
        if (spoil != null) File.WriteAllBytes(GameFixture.SavePath(1), spoil(File.ReadAllBytes(GameFixture.SavePath(1))));
        game.Restart();
    }

    public static TheoryData<string, Func<byte[], byte[]>> MissingRecords => new()
    {
        { "currency", b => RenameMember(b, "currency", "currencY") },
        { "facilities", b => RenameMember(b, "facilities", "facilitieZ") },
        { "buildDomains", b => RenameMember(b, "buildDomains", "buildDomainZ") },
        { "tasks", b => RenameMember(b, "tasks", "taskZ") },
        { "legends", b => RenameMember(b, "legends", "legendZ") },
        { "level_2 of every facility", b => RenameMember(b, "level_2", "level_9") },
    };

    [Theory]
    [MemberData(nameof(MissingRecords))]
    public void A_save_missing_a_record_is_kept_aside_and_the_backup_is_played(string record, Func<byte[], byte[]> spoil)
    {
        using var game = new GameFixture(TestTables.Small);
        SaveThenSpoil(game, null, spoil);

        Assert.Equal("1000", game.Data.Domain.currency.money);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(GameFixture.SavePath(1))!, "*.unreadable-*"));
        var line = Assert.Single(game.Runner.LogLines.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Contains(record.Split(' ')[0], line.Message);
        Assert.Contains("loaded its backup", line.Message);
    }

    [Fact]
    public void A_save_whose_array_got_shorter_leaves_strays_and_is_kept_aside()
    {
        using var game = new GameFixture(TestTables.Small);
        // One bit off the length of the open tasks: 3 becomes 2, and the third task's record is a stray.
        SaveThenSpoil(game, null, b => ShortenArray(b, typeof(TaskDomain).FullName!, 2));

        Assert.Equal("1000", game.Data.Domain.currency.money);
        var line = Assert.Single(game.Runner.LogLines.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Contains("nothing refers to", line.Message);
    }

    public static TheoryData<string, Action<GameDataDomain>> OutOfRange => new()
    {
        { "income level 2147483647", d => d.facilities[1].level_1 = int.MaxValue },
        { "income level above the last stage", d => d.facilities[1].level_1 = 11 },
        { "seat level above its cap", d => d.facilities[1].level_2 = 11 },
        { "negative speed level", d => d.facilities[1].level_3 = -1 },
        { "car park above its cap", d => d.facilities[0].level_1 = 11 },
        { "negative diamonds", d => d.currency.diamond = -5 },
        { "negative money", d => d.currency.money = "-20" },
        { "seven machines", d => d.buildDomains[0].childrenlevels.AddRange(new[] { 1, 1, 1, 1, 1, 1 }) },
        { "a machine above level 100", d => d.buildDomains[0].childrenlevels[0] = 101 },
        { "legendary level above its highest", d => d.legendaries[0].lv = 11 },
        { "campaign time not a number", d => d.propaganda.timeLeft = float.NaN },
        { "negative task progress", d => d.tasks[0].value = -3 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_save_with_values_the_tables_cannot_reach_is_kept_aside_and_the_backup_is_played(string damage, Action<GameDataDomain> change)
    {
        using var game = new GameFixture(TestTables.Small);
        SaveThenSpoil(game, change);

        Assert.True(game.Data.Domain.currency.money == "1000", damage);
        Assert.Equal(1, ErrorLines(game));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(GameFixture.SavePath(1))!, "*.unreadable-*"));
    }

    [Fact]
    public void Levels_at_their_caps_are_accepted()
    {
        using var game = new GameFixture(TestTables.Small);
        SaveThenSpoil(game, d =>
        {
            d.facilities[0].level_1 = 10;
            d.facilities[1].level_1 = 10;
            d.facilities[1].level_2 = 10;
            d.buildDomains[0].childrenlevels.AddRange(new[] { 100, 1, 1, 1, 1 });
            d.legendaries[0].lv = 10;
            d.propaganda.timeLeft = -0.01f;
        });

        Assert.Equal("2000", game.Data.Domain.currency.money);
        Assert.Equal(0, ErrorLines(game));
    }

    [Fact]
    public void A_restore_at_start_logs_one_line_and_the_next_save_keeps_the_good_backup()
    {
        using var game = new GameFixture(TestTables.Small);
        SaveThenSpoil(game, null, b => b[..(b.Length / 2)]);

        // The start reads map 1's file twice: once in the data manager, once for the map to open.
        Assert.Equal(1, game.Data.GetScene01ID());
        Assert.Equal("1000", game.Data.Domain.currency.money);
        game.Data.SaveData(false);

        Assert.Equal(1, ErrorLines(game));
        var path = GameFixture.SavePath(1);
        Assert.Equal("1000", GameDataCodec.Read(File.ReadAllBytes(path + ".bak")).currency.money);
        Assert.Equal("1000", GameDataCodec.Read(File.ReadAllBytes(path)).currency.money);
    }

    [Fact]
    public void A_record_that_grew_in_the_tables_still_merges_from_a_shorter_array()
    {
        using var game = new GameFixture(TestTables.Small);
        SaveThenSpoil(game, d =>
        {
            d.facilities = d.facilities[..2];
            d.legendaries = d.legendaries[..1];
            d.facilities[1].level_1 = 7;
        });

        Assert.Equal("2000", game.Data.Domain.currency.money);
        Assert.Equal(7, game.Data.Domain.facilities[1].level_1);
        Assert.Equal(4, game.Data.Domain.facilities.Length);
        Assert.Equal(0, ErrorLines(game));
    }

    /// <summary>Sets the length of the array of <paramref name="elementType"/> records (written just before its element type's name).</summary>
    private static byte[] ShortenArray(byte[] bytes, string elementType, int length)
    {
        // An array's header: its shape (0, single), rank 1, its length, the element kind (4, a class), then the element type's name.
        var name = new[] { (byte)4, (byte)elementType.Length }.Concat(Encoding.UTF8.GetBytes(elementType)).ToArray();
        for (int at = 9; at + name.Length <= bytes.Length; at++)
        {
            if (!bytes.AsSpan(at, name.Length).SequenceEqual(name) || bytes[at - 9] != 0 || BitConverter.ToInt32(bytes, at - 8) != 1) continue;
            var copy = (byte[])bytes.Clone();
            BitConverter.GetBytes(length).CopyTo(copy, at - 4);
            return copy;
        }
        throw new InvalidOperationException($"no array of {elementType}");
    }

    /// <summary>Changes the name of a member in the file's record layouts, so the decoded record lacks it.</summary>
    private static byte[] RenameMember(byte[] bytes, string from, string to)
    {
        Assert.Equal(from.Length, to.Length);
        // Member names are written with their length byte in front; matching it skips longer names that start the same.
        var name = new[] { (byte)from.Length }.Concat(Encoding.UTF8.GetBytes(from)).ToArray();
        int at = bytes.AsSpan().IndexOf(name);
        Assert.True(at >= 0, $"no member {from}");
        var copy = (byte[])bytes.Clone();
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at + 1);
        return copy;
    }
}
