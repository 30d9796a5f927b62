namespace HubCity.Engine.Timing;

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public bool keepWaiting => !condition();
}
