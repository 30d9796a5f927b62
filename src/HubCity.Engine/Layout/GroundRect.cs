namespace HubCity.Engine.Layout;

/// <summary>An axis-aligned rectangle on the ground plane (x and z).</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static GroundRect Around(float x, float z, float width, float depth) =>
        new(x - width / 2f, z - depth / 2f, x + width / 2f, z + depth / 2f);

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    /// <summary>True when the two share ground wider than <paramref name="slack"/> on both axes (touching edges do not count).</summary>
    public bool Overlaps(GroundRect other, float slack = 0f) =>
        MathF.Min(MaxX, other.MaxX) - MathF.Max(MinX, other.MinX) > slack &&
        MathF.Min(MaxZ, other.MaxZ) - MathF.Max(MinZ, other.MinZ) > slack;

    /// <summary>True when <paramref name="inner"/> lies inside this one, give or take <paramref name="slack"/>.</summary>
    public bool Holds(GroundRect inner, float slack = 0f) =>
        inner.MinX >= MinX - slack && inner.MaxX <= MaxX + slack && inner.MinZ >= MinZ - slack && inner.MaxZ <= MaxZ + slack;

    public override string ToString() => $"x {MinX:0.#}..{MaxX:0.#}, z {MinZ:0.#}..{MaxZ:0.#}";
}
