using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Navigation;

/// <summary>
/// A rectangle of ground, centred on its object, that a map declares walkable (roads, pavements,
/// platforms) or blocked (buildings, water). A turned object covers the box around its turned rectangle.
/// </summary>
public sealed class NavigationArea : Component
{
    /// <summary>Extent along the object's x and z.</summary>
    public Vector2 size = new(10, 10);

    public bool blocked;

    public GridArea ToGridArea()
    {
        var p = transform.position;
        var scale = transform.lossyScale;
        var half = new Vector3(size.X * scale.X / 2, 0, size.Y * scale.Z / 2);
        var r = transform.rotation;
        var ex = Vector3.Transform(new Vector3(half.X, 0, 0), r);
        var ez = Vector3.Transform(new Vector3(0, 0, half.Z), r);
        float hx = MathF.Abs(ex.X) + MathF.Abs(ez.X), hz = MathF.Abs(ex.Z) + MathF.Abs(ez.Z);
        return new GridArea(new Rect(p.X - hx, p.Z - hz, 2 * hx, 2 * hz), blocked);
    }
}
