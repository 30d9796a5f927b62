namespace HubCity.Engine.Core;

/// <summary>The one random source of a runtime; seed it and a run repeats exactly.</summary>
public sealed class RandomSource
{
    private System.Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new System.Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new System.Random(seed);
    }

    /// <summary>An integer in [min, max); max itself is excluded, and min is returned when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)random.NextDouble();

    public double NextDouble() => random.NextDouble();
}
