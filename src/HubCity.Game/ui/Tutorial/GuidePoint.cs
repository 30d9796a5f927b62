using HubCity.Engine.Core;

namespace HubCity.UI.Tutorial;

/// <summary>An object of the map the tutorial knows by a number: a marker, a camera target or a finger target.</summary>
public sealed record GuidePoint(int id, SceneObject? go);
