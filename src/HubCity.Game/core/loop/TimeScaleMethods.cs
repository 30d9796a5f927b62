namespace HubCity.Core.Loop;

/// <summary>What a time-scale request asks of the time manager.</summary>
public enum TimeScaleMethods
{
    Set = 0,
    For = 1,
    Reset = 2,
    Unfreeze = 3,
}
