namespace HubCity.Engine.Navigation;

/// <summary>Where a path request stands.</summary>
public enum PathState
{
    /// <summary>Made but not handed to the search yet.</summary>
    Created,
    /// <summary>Waiting in the search's queue for this frame's pass.</summary>
    Pending,
    /// <summary>Answered: its points (or its error flag) are final.</summary>
    Finished,
}
