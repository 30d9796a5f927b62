using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Hosting;
using HubCity.Scenes;

namespace HubCity.Benchmarks.Save;

/// <summary>
/// The autosave of a well-played map 2 (all 33 facilities built and levelled, every machine standing, a long
/// task history): encoding the record alone, the whole save with its safe file write (temporary file
/// flushed to disk, backup kept, rename), and what the frame spends on an autosave in the window, where the
/// save writer's thread does the disk work. Target: at most 1 ms; the file under 16 KB.
/// </summary>
[MemoryDiagnoser]
public class SecondMapSaveDataBenchmark
{
    private HeadlessRunner? runner;
    private GameDataManager? data;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.Seeded("save2", 11);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        data = GameDataManager.OpenMap(GameScene02.MapIndex);
        SaveDataBenchmark.PlayLong(data.Domain);
        data.SaveData(false);
        SaveWriter.Current.InBackground = true;
        var size = new FileInfo(SaveLoadManager.FilePath(SaveNames.ForScene(GameScene02.MapIndex), SaveNames.FolderName)).Length;
        Console.WriteLine($"// Save file of map 2: {size} bytes, {data.Domain.facilities.Count()} facilities");
    }

    [Benchmark]
    public byte[] Encode() => GameDataCodec.Write(data!.Domain);

    [Benchmark]
    public void SaveData() => data!.SaveData(false);

    /// <summary>The frame's part of an autosave in the window: encoding and handing the bytes to the writer.</summary>
    [Benchmark]
    public void AutoSaveInTheWindow() =>
        SaveLoadManager.AutoSave(data!.Domain, SaveNames.ForScene(GameScene02.MapIndex), SaveNames.FolderName);

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveLoadManager.WaitForBackgroundSaves();
        Console.WriteLine($"// autosaves written by the save writer: {SaveWriter.Current.Written}");
        BenchRunners.Close(runner);
    }
}
