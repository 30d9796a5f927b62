namespace HubCity.Engine.Rendering;

/// <summary>
/// The shapes models are built from. Each is centred on its part's offset and fills a unit box
/// scaled by the part's size (a cylinder of size (1, 2, 1) is one wide and two tall, along Y).
/// </summary>
public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    /// <summary>Base down, tip up along +Y.</summary>
    Cone,
    /// <summary>Along Y; the hemispherical ends are part of the height.</summary>
    Capsule,
    /// <summary>A flat square in the XZ plane facing +Y (ground markings, platforms).</summary>
    Quad,
}
