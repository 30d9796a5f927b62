using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Nodesim;

namespace Hubworks.MeshCreator;

/// <summary>
/// A surface on which agents pick a random destination, so a crowd spreads over a plaza instead of
/// stacking on one point.
/// </summary>
public sealed class AreaMeshCreator : Component
{
    public MeshObject? meshObject;
    public Transform? outSidePointsParent;

    /// <summary>Builds a rectangle of two triangles centred on the object, for authored maps.</summary>
    public void SetRectangle(float width, float depth)
    {
        float hx = width / 2, hz = depth / 2;
        var mesh = new MeshObject();
        mesh.Add(new Triangle(new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz)));
        mesh.Add(new Triangle(new Vector3(-hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz)));
        meshObject = mesh;
    }

    public Vector3 GetRandomPointInside()
    {
        var mesh = meshObject;
        if (mesh == null || mesh.triangles.Count == 0) return transform.position;
        var weigher = new AreaWeigher();
        int index = WeightedSelection.PickWithSum(mesh.triangles, ref weigher, mesh.completeArea);
        var t = mesh.triangles[index];
        var random = Runtime.Current.Random;
        float u = random.value, v = random.value;
        if (u + v >= 1) { u = 1 - u; v = 1 - v; }
        var local = u * t.v0 + v * t.v1 + (1 - u - v) * t.v2;
        return transform.TransformPoint(local);
    }

    private struct AreaWeigher : WeightedSelection.IWeigher<Triangle>
    {
        public readonly double Weight(Triangle item) => item.area;
    }
}
