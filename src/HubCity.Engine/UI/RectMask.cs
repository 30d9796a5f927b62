using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>Clips the children of its object to its rectangle, for drawing and for pointers.</summary>
public sealed class RectMask : Component
{
}
