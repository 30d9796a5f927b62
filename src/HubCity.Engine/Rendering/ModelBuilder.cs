/*
 * Shape calls all funnel into Add, which appends one part to a shared list and returns the same
 * builder for chaining; Build then hands that list to a new Model.
 */
using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>Collects parts in a readable, chained way and freezes them into a <see cref="Model"/>.</summary>
public sealed class ModelBuilder
{
    private readonly List<ModelPart> parts = new();
    private readonly string name;

    public ModelBuilder(string name) => this.name = name;

    public ModelBuilder Add(PrimitiveShape shape, Vector3 offset, Vector3 size, Color color, Quaternion? rotation = null)
    {
        // The rotation is stored as given, not normalized, so pass a unit quaternion; null means
        // unrotated.
        parts.Add(new ModelPart(shape, offset, size, color) { rotation = rotation ?? Quaternion.Identity });
        return this;
    }

    public ModelBuilder Box(Vector3 offset, Vector3 size, Color color, Quaternion? rotation = null) => Add(PrimitiveShape.Box, offset, size, color, rotation);

    public ModelBuilder Cylinder(Vector3 offset, Vector3 size, Color color, Quaternion? rotation = null) => Add(PrimitiveShape.Cylinder, offset, size, color, rotation);

    public ModelBuilder Sphere(Vector3 offset, Vector3 size, Color color) => Add(PrimitiveShape.Sphere, offset, size, color);

    public ModelBuilder Cone(Vector3 offset, Vector3 size, Color color, Quaternion? rotation = null) => Add(PrimitiveShape.Cone, offset, size, color, rotation);

    public ModelBuilder Capsule(Vector3 offset, Vector3 size, Color color, Quaternion? rotation = null) => Add(PrimitiveShape.Capsule, offset, size, color, rotation);

    /// <summary>
    /// The shape lies flat in XZ, so size.Y becomes the Z extent: (4, 2) is stored as (4, 1, 2).
    /// </summary>
    public ModelBuilder Quad(Vector3 offset, Vector2 size, Color color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Quad, offset, new Vector3(size.X, 1f, size.Y), color, rotation);

    /// <summary>
    /// Model copies the list, so parts added later don't reach it; each call makes a separate model
    /// with its own id.
    /// </summary>
    public Model Build() => new(name, parts);
}
