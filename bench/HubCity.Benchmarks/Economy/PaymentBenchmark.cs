using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.Economy;

/// <summary>
/// One served passenger's payment onto a late-game balance (about 6.3e18, past the long range once
/// it grows): through the amount form the counters use, which should allocate nothing, and through
/// the BigInteger form the shop and rewards use.
/// </summary>
[MemoryDiagnoser]
public class PaymentBenchmark
{
    private HeadlessRunner? runner;
    private GameDataManager? data;
    private readonly MoneyAmount price = BigInteger.Parse("98765432109", CultureInfo.InvariantCulture);
    private readonly BigInteger bigPrice = BigInteger.Parse("98765432109", CultureInfo.InvariantCulture);

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        data = GameDataManager.instance;
        data.SetMoney(BigInteger.Parse("6300000000000000000", CultureInfo.InvariantCulture));
    }

    [Benchmark]
    public MoneyAmount PayAmount() => data!.AddMoney(price, true, true);

    [Benchmark]
    public BigInteger PayBigInteger() => data!.AddMoney(bigPrice, true, true);

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();
}
