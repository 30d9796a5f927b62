namespace HubCity.Engine.Timing;

/// <summary>Resumes at the end of this frame, after layout and before destruction.</summary>
public sealed class WaitForEndOfFrame
{
}
