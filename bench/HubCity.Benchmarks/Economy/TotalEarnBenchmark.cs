using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.Economy;

/// <summary>
/// Income per second of a map-1 record with every facility built and levelled and every machine
/// standing, with the shipped tables: the main screen and the offline popup read it every frame,
/// and it is worked out again from the formulas whenever a level changes.
/// </summary>
[MemoryDiagnoser]
public class TotalEarnBenchmark
{
    private HeadlessRunner? runner;
    private GameDataManager? data;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        data = GameDataManager.instance;
        foreach (var f in data.Domain.facilities)
        {
            f.UnLock();
            f.level_1 = 60;
            f.level_2 = 6;
            f.level_3 = 8;
        }
        foreach (var b in data.Domain.buildDomains)
        {
            b.childrenlevels.Clear();
            for (int i = 0; i < 6; i++) b.childrenlevels.Add(40 + i);
        }
        Console.WriteLine($"// Income per second of the record: {data.GetTotalEarnTotalPerS()}");
    }

    /// <summary>What a label pays every frame.</summary>
    [Benchmark]
    public BigInteger GetTotalEarnTotalPerS() => data!.GetTotalEarnTotalPerS();

    /// <summary>The same sum straight from the formulas, as after every purchase.</summary>
    [Benchmark]
    public BigInteger FromFormulas()
    {
        var domain = data!.Domain;
        BigInteger sum = BigInteger.Zero;
        for (int i = 1; i < domain.facilities.Length; i++)
        {
            if (!domain.facilities[i].isLock) sum += Global.FacilityEarnPerS(domain.facilities[i].id);
        }
        foreach (var b in domain.buildDomains)
        {
            if (b.childrenlevels.Count > 0) sum += Global.BuildingPrice(b.id) * b.childrenlevels.Count;
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();
}
