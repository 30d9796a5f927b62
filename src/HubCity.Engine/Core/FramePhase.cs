namespace HubCity.Engine.Core;

/// <summary>Points in the frame where engine systems (input, tweens, interface) run.</summary>
public enum FramePhase
{
    /// <summary>Before any component's Update: input is read here.</summary>
    EarlyUpdate,
    /// <summary>After every Update and after timed tasks resumed: tweens run here.</summary>
    AfterUpdate,
    /// <summary>After every LateUpdate: interface layout runs here.</summary>
    AfterLateUpdate,
}
