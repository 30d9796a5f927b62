using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Data;

namespace HubCity.Benchmarks.Economy;

/// <summary>
/// Money labels format their amount every frame: a small price, a balance in the millions, and
/// an end-of-map amount far beyond 64 bits. Each call should cost well under a microsecond and
/// allocate only its result.
/// </summary>
[MemoryDiagnoser]
public class SerializeNumberBenchmark
{
    private readonly BigInteger small = 999;
    private readonly BigInteger millions = 12_345_678;
    private readonly BigInteger huge = BigInteger.Parse("123456789012345678901234567890123456789012", System.Globalization.CultureInfo.InvariantCulture);

    [Benchmark]
    public string Small() => Global.serializeNumber(small);

    [Benchmark]
    public string Millions() => Global.serializeNumber(millions);

    [Benchmark]
    public string Huge() => Global.serializeNumber(huge);

    [Benchmark]
    public string FromText() => Global.serializeNumber("12345678901234567890");
}
