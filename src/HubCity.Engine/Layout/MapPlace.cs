using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Engine.Layout;

/// <summary>Where an object is on the map for a camera, marker or pointer to aim at.</summary>
public static class MapPlace
{
    /// <summary>
    /// The middle of the ground <paramref name="obj"/> stands on when it declares a footprint (a lot's
    /// root often sits at the map's origin while its lot lies far away), else its position.
    /// </summary>
    public static Vector3 Of(SceneObject obj)
    {
        var position = obj.transform.position;
        if (obj.GetComponent<Footprint>() is not { } footprint) return position;
        var rect = footprint.rect;
        return new Vector3((rect.MinX + rect.MaxX) / 2f, position.Y, (rect.MinZ + rect.MaxZ) / 2f);
    }
}
