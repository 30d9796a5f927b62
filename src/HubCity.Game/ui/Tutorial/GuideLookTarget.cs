using HubCity.Engine.Core;

namespace HubCity.UI.Tutorial;

/// <summary>
/// Marks a map object the camera may be sent to under <see cref="id"/> (a goal's or a visitor button's
/// camera id). The tutorial collects every mark of its scene when it starts, so the map can place them
/// in any order, before or after the interface.
/// </summary>
public sealed class GuideLookTarget : Component
{
    public int id;
}
