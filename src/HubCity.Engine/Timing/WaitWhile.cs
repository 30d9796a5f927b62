namespace HubCity.Engine.Timing;

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public bool keepWaiting => condition();
}
