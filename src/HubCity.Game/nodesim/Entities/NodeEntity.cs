using HubCity.Engine.Core;
using Hubworks.VirtualNodes;

namespace Hubworks.Entities;

/// <summary>A mirror node and the transform its authored node hung under.</summary>
public sealed class NodeEntity : EntityBase
{
    public Transform? parent;
    public VirtualNode? node;
}
