namespace HubCity.Engine.Core;

/// <summary>An engine service that takes part in every frame at a fixed phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Lower runs first among the systems of one phase.</summary>
    int Order { get; }

    void Tick(Runtime runtime);
}
