namespace HubCity.Engine.Tweens;

/// <summary>A point in a sequence that calls an action when the sequence reaches it.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(Action action) : base(0f)
    {
        SetEase(Ease.Linear);
        OnComplete(action);
    }

    protected override void Render(float eased)
    {
    }
}
