using System.Numerics;

namespace HubCity.Desktop.Drawing;

/// <summary>One corner of a lit triangle, in whatever space the owner keeps it.</summary>
public readonly record struct MeshVertex(Vector3 position, Vector3 normal);
