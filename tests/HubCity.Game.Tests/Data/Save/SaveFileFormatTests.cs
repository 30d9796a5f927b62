/*
 * Encodes a played save record with GameDataCodec and checks the bytes through two decoders.
 * Played builds the record on the small tables from Tables, and each theory varies only the
 * BigInteger income, because its stored form changes with size. One theory reads the bytes back
 * with the codec and compares Snapshot texts, which would not notice a layout that only the codec
 * understands. The other decodes the same bytes with the platform's NrbfDecoder and checks type
 * names, member names and values, with FromDotNetFields rebuilding the income from its stored
 * parts.
 */
using System.Formats.Nrbf;
using System.Numerics;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Data.Save;

public class SaveFileFormatTests
{
    /// <summary>
    /// The rows must cover the indexes Played writes to: facilities[2], buildDomains[0],
    /// legendaries[1] and legends[0]. Removing a row here makes Played fail with an index error
    /// before anything is encoded.
    /// </summary>
    private static GameConfig Tables() => new()
    {
        FacilityConfig = new[] { new FacilityData { id = 0 }, new FacilityData { id = 1 }, new FacilityData { id = 2 } },
        BuidingConfig = new[] { new BuildData { id = 0 }, new BuildData { id = 1 }, new BuildData { id = 2 }, new BuildData { id = 3 } },
        TaskConfig = new[] { new TaskData { id = 1 }, new TaskData { id = 2 }, new TaskData { id = 3 }, new TaskData { id = 4 } },
        NewTaskConfig = new[] { new TaskData { id = 1 }, new TaskData { id = 2 } },
        LegendaryConfig = new[] { new LegendaryData { id = 1 }, new LegendaryData { id = 4 } },
        LegendConfig = new[] { new LegendData { id = 1, type = 2, totalCount = 5, earn = 0.25f } },
    };

    /// <summary>
    /// Gives many fields distinct values, so a field that is skipped or swapped with its neighbour
    /// changes the Snapshot text. The money string has 30 digits, which no built-in integer type
    /// could carry through a round trip.
    /// </summary>
    private static GameDataDomain Played(BigInteger perSecond)
    {
        // The runner is disposed when this method returns, so the record is built while it exists
        // and encoded after it is gone.
        using var runner = new HeadlessRunner();
        var d = new GameDataDomain(Tables(), 1, 200);
        d.currency.money = "123456789012345678901234567890";
        d.currency.diamond = 77;
        d.facilities[2].UnLock();
        d.facilities[2].level_1 = 9;
        d.buildDomains[0].childrenlevels.AddRange(new[] { 4, 5 });
        d.completedTaskIds.AddRange(new[] { 7, 8, 9 });
        d.completedNewTaskIds.Add(1);
        d.newTask = new TaskDomain(2, 3);
        d.propaganda = new PropagandaDomain(2, 12.5f);
        d.doubleEarn = new DoubleEarnDomain { time = 30f, count = 2 };
        d.timeLimited = new TimeLimitedDomain { id = 4, value = 1, timeLeft = 99.5f };
        d.offLineSecond = 1_800_000_000L;
        d.guideStepId = 12;
        d.SceneID = 2;
        d.TotalMoneyPerS = perSecond;
        d.isGuidSceneNoOver1 = false;
        d.isPayUser = true;
        d.legendaries[1].lv = 3;
        d.legends[0].watchVideoCount = 2;
        return d;
    }

    /// <summary>
    /// Amounts on both sides of the points where BigInteger changes its stored form. Values from
    /// -2147483647 to 2147483647 sit in the sign field alone; -2147483648 fits an int too, but .NET
    /// stores it with a digit word. 4294967296 is 2^32 and is the smallest value here that needs
    /// two words.
    /// </summary>
    public static TheoryData<string> Amounts => new()
    {
        "0", "5", "-5", "2147483647", "-2147483647", "2147483648", "-2147483648", "4294967296", "-98765432109876543210987654321",
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Our_reader_gives_back_what_the_writer_wrote(string perSecond)
    {
        var saved = Played(BigInteger.Parse(perSecond));
        var loaded = GameDataCodec.Read(GameDataCodec.Write(saved));
        Assert.Equal(Snapshot(saved), Snapshot(loaded));
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_standard_reader_decodes_the_file_to_the_same_record(string perSecond)
    {
        var saved = Played(BigInteger.Parse(perSecond));
        // This decoder shares no code with GameDataCodec, so a mistake made the same way in Write
        // and Read still shows up here.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(GameDataCodec.Write(saved)));

        Assert.Equal(typeof(GameDataDomain).FullName, root.TypeName.FullName);
        Assert.Equal("HubCity.Game", root.TypeName.AssemblyName!.Name);
        var currency = root.GetClassRecord("currency")!;
        Assert.Equal(saved.currency.money, currency.GetString("money"));
        Assert.Equal(77, currency.GetInt32("diamond"));
        Assert.Equal(1_800_000_000L, root.GetInt64("offLineSecond"));
        Assert.Equal(2, root.GetInt32("SceneID"));
        Assert.True(root.GetBoolean("isPayUser"));
        Assert.Equal(99.5f, root.GetClassRecord("timeLimited")!.GetSingle("timeLeft"));

        var facilities = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("facilities")!).GetArray();
        var third = (ClassRecord)facilities[2]!;
        Assert.Equal(9, third.GetInt32("level_1"));
        Assert.False(third.GetBoolean("isLock"));

        var list = root.GetClassRecord("completedTaskIds")!;
        // The list is declared under mscorlib with its full assembly identity, so this text is
        // part of the file format and must match to the letter.
        Assert.Equal("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]", list.TypeName.FullName);
        Assert.Equal(3, list.GetInt32("_size"));
        // The stored item array holds exactly _size entries. Spare capacity of the list in memory
        // must not reach the file, or this comparison would see extra zeros.
        Assert.Equal(new[] { 7, 8, 9 }, ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray());

        var money = root.GetClassRecord("TotalMoneyPerS")!;
        Assert.Equal("System.Numerics.BigInteger", money.TypeName.FullName);
        Assert.Equal("System.Numerics", money.TypeName.AssemblyName!.Name);
        Assert.Equal(saved.TotalMoneyPerS, FromDotNetFields(money));
    }

    [Fact]
    public void Money_that_fits_an_int_keeps_no_digit_words_like_dotnet_does()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(GameDataCodec.Write(Played(new BigInteger(-7)))));
        var money = root.GetClassRecord("TotalMoneyPerS")!;
        Assert.Equal(-7, money.GetInt32("_sign"));
        Assert.Null(money.GetSerializationRecord("_bits"));
    }

    /// <summary>
    /// Rebuilds the number from the two fields .NET stores. Without digit words _sign is the value
    /// itself, such as -7; with them _sign supplies only the sign and _bits holds the magnitude.
    /// </summary>
    private static BigInteger FromDotNetFields(ClassRecord r)
    {
        int sign = r.GetInt32("_sign");
        if (r.GetSerializationRecord("_bits") is not SZArrayRecord<uint> bits) return sign;
        var magnitude = BigInteger.Zero;
        var words = bits.GetArray();
        // The words are stored lowest first, so the loop starts at the top one. For 4294967296 the
        // words are 0 and 1: the first pass gives 1, the second shifts it by 32 bits and adds 0.
        for (int i = words.Length - 1; i >= 0; i--) magnitude = (magnitude << 32) + words[i];
        return sign * magnitude;
    }

    /// <summary>Every saved value as text, so one comparison shows which field differs.</summary>
    internal static string Snapshot(GameDataDomain d) => string.Join("\n", new[]
    {
        "builds " + string.Join(";", d.buildDomains.Select(b => $"{b.id}:{string.Join(",", b.childrenlevels)}")),
        "facilities " + string.Join(";", d.facilities.Select(f => $"{f.id}:{f.level_1},{f.level_2},{f.level_3},{f.isLock}")),
        "completed " + string.Join(",", d.completedTaskIds),
        "tasks " + string.Join(";", d.tasks.Select(t => $"{t.id}:{t.value}")),
        $"currency {d.currency.money} {d.currency.diamond}",
        $"propaganda {d.propaganda.id} {d.propaganda.timeLeft}",
        $"double {d.doubleEarn.time} {d.doubleEarn.count}",
        $"offline {d.offLineSecond} guide {d.guideStepId} scene {d.SceneID}",
        $"limited {d.timeLimited.id} {d.timeLimited.value} {d.timeLimited.timeLeft}",
        "completedNew " + string.Join(",", d.completedNewTaskIds),
        $"newTask {d.newTask.id} {d.newTask.value}",
        "legendaries " + string.Join(";", d.legendaries.Select(l => $"{l.id}:{l.lv},{l.adTimes},{l._today}")),
        $"perSecond {d.TotalMoneyPerS}",
        $"flags {d.isGuidSceneNoOver1} {d.isGuidShowed} {d.isPayUser}",
        "legends " + string.Join(";", d.legends.Select(l => $"{l.id}:{l.watchVideoCount},{l.type},{l.totalCount},{l.earn},{l.isGet}")),
    });
}
