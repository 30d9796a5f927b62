using System.Numerics;

namespace HubCity.Engine.Input;

/// <summary>A turn of the mouse wheel at a screen position; positive delta turns away from the player.</summary>
public readonly record struct WheelInfo(Vector2 position, float delta, bool overUI);
