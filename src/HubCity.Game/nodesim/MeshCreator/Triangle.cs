using System.Numerics;

namespace Hubworks.MeshCreator;

/// <summary>One stored triangle of an area, in the area's local space.</summary>
public sealed class Triangle
{
    public Vector3 v0;
    public Vector3 v1;
    public Vector3 v2;
    public float area;

    public Triangle() { }

    public Triangle(Vector3 v0, Vector3 v1, Vector3 v2)
    {
        this.v0 = v0;
        this.v1 = v1;
        this.v2 = v2;
        area = Heron(v0, v1, v2);
    }

    private static float Heron(Vector3 a, Vector3 b, Vector3 c)
    {
        double x = Vector3.Distance(a, b), y = Vector3.Distance(b, c), z = Vector3.Distance(c, a);
        double s = (x + y + z) / 2;
        double product = s * (s - x) * (s - y) * (s - z);
        // Rounding can push a degenerate triangle's product just below zero.
        return product <= 0 ? 0f : (float)Math.Sqrt(product);
    }
}
