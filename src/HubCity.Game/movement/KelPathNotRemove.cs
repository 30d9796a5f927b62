using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>Keeps a path marker's drawing in play (see <see cref="KelPathRemoveMeshRender"/>).</summary>
public class KelPathNotRemove : Component
{
}
