using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.Save;

/// <summary>
/// The autosave of a well-played map 1 (every facility built and levelled, every machine standing,
/// a long task history): encoding the record alone, and the whole save with its safe file write
/// (temporary file flushed to disk, backup kept, rename). Target: at most 1 ms; the file under 16 KB.
/// </summary>
[MemoryDiagnoser]
public class SaveDataBenchmark
{
    private HeadlessRunner? runner;
    private GameDataManager? data;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        if (runner.Runtime.Resources.TryLoadText("strings_en") == null)
            runner.Runtime.Resources.AddText("strings_en", "<resources></resources>");
        data = GameDataManager.instance;
        PlayLong(data.Domain);
        data.SaveData(false);
        var size = new FileInfo(SaveLoadManager.FilePath(SaveNames.ForScene(1), SaveNames.FolderName)).Length;
        Console.WriteLine($"// Save file of map 1: {size} bytes");
    }

    [Benchmark]
    public byte[] Encode() => GameDataCodec.Write(data!.Domain);

    [Benchmark]
    public void SaveData() => data!.SaveData(false);

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();

    /// <summary>A record far along map 1, so the file is as big as a real one gets.</summary>
    internal static void PlayLong(GameDataDomain d)
    {
        foreach (var f in d.facilities)
        {
            f.UnLock();
            f.level_1 = 150;
            f.level_2 = 10;
            f.level_3 = 10;
        }
        foreach (var b in d.buildDomains)
        {
            b.childrenlevels.Clear();
            for (int i = 0; i < 6; i++) b.childrenlevels.Add(100);
        }
        for (int i = 1; i <= 50; i++) d.completedTaskIds.Add(i);
        for (int i = 1; i <= 34; i++) d.completedNewTaskIds.Add(i);
        foreach (var l in d.legendaries) l.lv = 10;
        d.currency.money = "123456789012345678901234567890123456789012345678901234567890";
        d.TotalMoneyPerS = System.Numerics.BigInteger.Parse("98765432109876543210987654321098765432109876543210");
    }
}
