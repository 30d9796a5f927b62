using HubCity.Engine.Audio;

namespace HubCity.Presentation.Audio;

/// <summary>A sound of the map's sound list.</summary>
public record struct AudioRes(AudioName name, AudioClip? clip);
