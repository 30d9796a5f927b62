using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Navigation;

/// <summary>
/// A rectangle of the ground plane that a map marks as walkable or blocked. <see cref="Rect.x"/> and
/// <see cref="Rect.width"/> run along world x, <see cref="Rect.y"/> and <see cref="Rect.height"/> along world z.
/// </summary>
public readonly record struct GridArea(Rect Bounds, bool Blocked);
