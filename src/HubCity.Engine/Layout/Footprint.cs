using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Engine.Layout;

/// <summary>
/// The ground an object stands on, as a rectangle on the map (x and z) around its position. Maps
/// declare one with every structure and way, so a layout check can prove that nothing stands on
/// anything else. Footprints nested under another footprint belong to it and are only checked
/// against each other.
/// </summary>
public sealed class Footprint : Component
{
    /// <summary>Width along the object's x and depth along its z, in world units.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Offset of the rectangle's centre from the object, in the object's x and z.</summary>
    public Vector2 center;

    public FootprintKind kind = FootprintKind.Structure;

    /// <summary>The rectangle on the map, turned with the object (a turned rectangle is bounded by its corners).</summary>
    public GroundRect rect
    {
        get
        {
            var m = transform.localToWorldMatrix;
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            for (int corner = 0; corner < 4; corner++)
            {
                float x = center.X + (corner % 2 == 0 ? -size.X : size.X) / 2f;
                float z = center.Y + (corner < 2 ? -size.Y : size.Y) / 2f;
                var p = Vector3.Transform(new Vector3(x, 0, z), m);
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Z);
                maxZ = MathF.Max(maxZ, p.Z);
            }
            return new GroundRect(minX, minZ, maxX, maxZ);
        }
    }
}
