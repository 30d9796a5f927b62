namespace Hubworks.MeshCreator;

/// <summary>The triangulated surface of an area, stored with the map.</summary>
public sealed class MeshObject
{
    public List<Triangle> triangles = new();
    public float completeArea;

    public void Add(Triangle triangle)
    {
        triangles.Add(triangle);
        completeArea += triangle.area;
    }
}
