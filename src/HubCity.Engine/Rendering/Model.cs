using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>
/// What an object looks like: a fixed list of coloured primitives. Models are immutable and shared
/// (every passenger of one look uses the same model), so the host builds one mesh per model and
/// batches all renderers that show it; per-object variation goes through the renderer's tint.
/// </summary>
public sealed class Model
{
    private static int lastId;
    private readonly ModelPart[] parts;

    public Model(string name, IEnumerable<ModelPart> parts)
    {
        this.name = name;
        this.parts = parts.ToArray();
        id = Interlocked.Increment(ref lastId);
        localBounds = ComputeBounds(this.parts);
    }

    public Model(string name, params ModelPart[] parts) : this(name, (IEnumerable<ModelPart>)parts)
    {
    }

    public string name { get; }

    /// <summary>Unique per model for the life of the process; a stable key for mesh caches.</summary>
    public int id { get; }

    public IReadOnlyList<ModelPart> Parts => parts;

    public ReadOnlySpan<ModelPart> PartSpan => parts;

    /// <summary>A box around every part, in model space (rotated parts are bounded by their corners).</summary>
    public Bounds localBounds { get; }

    public override string ToString() => $"Model({name}, {parts.Length} parts)";

    private static Bounds ComputeBounds(ModelPart[] parts)
    {
        if (parts.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Every shape fills the unit box its part's matrix places.
        foreach (var part in parts) Bounds.Enclose(part.LocalMatrix, Vector3.Zero, new Vector3(0.5f), ref min, ref max);
        return Bounds.FromMinMax(min, max);
    }
}
