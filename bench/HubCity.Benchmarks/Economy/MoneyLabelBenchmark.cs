using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Data;
using HubCity.Data.Money;

namespace HubCity.Benchmarks.Economy;

/// <summary>
/// A money label set every frame: the text written into a buffer, and a label whose amount moves
/// a little from frame to frame but reads the same. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class MoneyLabelBenchmark
{
    private readonly BigInteger millions = 12_345_678;
    private readonly MoneyLabel label = new();
    private int frame;

    [Benchmark]
    public int IntoBuffer()
    {
        Span<char> buffer = stackalloc char[Global.MoneyTextMaxLength];
        Global.serializeNumber(millions, buffer, out int written);
        return written;
    }

    [Benchmark]
    public string LabelReadingTheSame() => label.Text(millions + (frame++ & 7));
}
