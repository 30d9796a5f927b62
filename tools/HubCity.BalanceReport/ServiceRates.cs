using System.Numerics;

namespace HubCity.BalanceReport;

/// <summary>
/// Passengers served and money paid per facility and building over the last minute of play, read off
/// the map's own counters (or paying targets): what the hub really does, as opposed to what the formulas say it could.
/// </summary>
public sealed class ServiceRates
{
    /// <summary>Samples kept; one is taken per <see cref="HubPlayer.Tick"/>, so the window is a minute.</summary>
    private const int Samples = 12;

    private readonly IReadOnlyList<ServicePoint> counters;
    private readonly Queue<Sample> samples = new();

    public ServiceRates(IReadOnlyList<ServicePoint> counters) => this.counters = counters;

    private sealed record Sample(double Seconds, Dictionary<(bool, int), int> Served, BigInteger Paid);

    /// <summary>Takes a sample at <paramref name="seconds"/> of play.</summary>
    public void Take(double seconds)
    {
        var served = new Dictionary<(bool, int), int>();
        BigInteger paid = BigInteger.Zero;
        foreach (var c in counters)
        {
            var key = (c.IsFacility, c.Id);
            served[key] = served.GetValueOrDefault(key) + c.Served;
            paid += c.Paid;
        }
        samples.Enqueue(new Sample(seconds, served, paid));
        while (samples.Count > Samples) samples.Dequeue();
        if (Span >= SteadySpan) SteadyIncome = Income;
    }

    /// <summary>Forgets the past: after a purchase the old rates no longer describe the hub.</summary>
    public void Restart(double seconds)
    {
        samples.Clear();
        Take(seconds);
    }

    /// <summary>Seconds the window spans.</summary>
    public double Span => samples.Count < 2 ? 0 : samples.Last().Seconds - samples.Peek().Seconds;

    /// <summary>Passengers per second served by a facility (or boarding its vehicles).</summary>
    public double Facility(int id) => Rate(true, id);

    /// <summary>Passengers per second served by a building's machines.</summary>
    public double Building(int id) => Rate(false, id);

    /// <summary>Money per second the counters paid over the window.</summary>
    public BigInteger Income => Span <= 0 ? BigInteger.Zero : (samples.Last().Paid - samples.Peek().Paid) * 1000 / (long)(Span * 1000);

    /// <summary>
    /// The income over the window once it spans half a minute, else the last such figure: right
    /// after a purchase the window is too short to say what the hub earns.
    /// </summary>
    public BigInteger SteadyIncome { get; private set; }

    private const double SteadySpan = 30;

    private double Rate(bool facility, int id)
    {
        if (Span <= 0) return 0;
        var key = (facility, id);
        return (samples.Last().Served.GetValueOrDefault(key) - samples.Peek().Served.GetValueOrDefault(key)) / Span;
    }
}
