using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Core.Loop;

/// <summary>
/// The one owner of the engine's time scale. Overrides form a stack: the top one rules until it
/// runs out (in unscaled time, so a freeze ends even though the game stands still), is unfrozen
/// or the stack is reset; then the next override or the normal scale takes over.
/// </summary>
public class TimeManager : Component
{
    public float NormalTimescale = 1f;
    public float CurrentTimeScale = 1f;
    public float TargetTimeScale = 1f;
    public bool LerpTimescale = true;
    public float LerpSpeed;

    protected Stack<TimeScaleProperties> _timeScaleProperties = new();
    protected float _frozenTimeLeft = -1f;
    protected TimeScaleProperties _currentProperty;
    protected float _initialFixedDeltaTime;
    protected float _initialMaximumDeltaTime;

    private TimeScaleEvent.Listener? timeScaleListener;
    private Action<float>? freezeListener;

    /// <summary>Halves the speed for three seconds; a control for trying the effect out.</summary>
    public virtual void TestButtonToSlowDownTime() => TimeScaleEvent.Trigger(TimeScaleMethods.For, 0.5f, 3f, true, 1f, false);

    protected override void Start() => Initialization();

    protected virtual void Initialization()
    {
        TargetTimeScale = NormalTimescale;
        _timeScaleProperties = new Stack<TimeScaleProperties>();
        _initialFixedDeltaTime = Time.fixedDeltaTime;
        _initialMaximumDeltaTime = Time.maximumDeltaTime;
    }

    protected override void Update()
    {
        if (_timeScaleProperties.Count > 0)
        {
            _currentProperty = _timeScaleProperties.Peek();
            TargetTimeScale = _currentProperty.TimeScale;
            LerpSpeed = _currentProperty.LerpSpeed;
            LerpTimescale = _currentProperty.Lerp;
            _currentProperty.Duration -= Time.unscaledDeltaTime;
            _timeScaleProperties.Pop();
            _timeScaleProperties.Push(_currentProperty);
            if (_currentProperty.Duration <= 0f && !_currentProperty.Infinite) Unfreeze();
        }
        else
        {
            TargetTimeScale = NormalTimescale;
        }

        float scale = LerpTimescale
            ? Time.timeScale + (TargetTimeScale - Time.timeScale) * Math.Clamp(Time.unscaledDeltaTime * LerpSpeed, 0f, 1f)
            : TargetTimeScale;
        ApplyTimeScale(scale);
    }

    /// <summary>Sets the engine's scale, keeping the fixed step and the longest frame step in proportion.</summary>
    public virtual void ApplyTimeScale(float value)
    {
        Time.timeScale = value;
        Time.fixedDeltaTime = _initialFixedDeltaTime * value;
        Time.maximumDeltaTime = _initialMaximumDeltaTime * value;
        CurrentTimeScale = Time.timeScale;
    }

    /// <summary>Drops every override and applies <paramref name="value"/> at once.</summary>
    public virtual void SetTimeScale(float value)
    {
        _timeScaleProperties.Clear();
        ApplyTimeScale(value);
    }

    /// <summary>Pushes an override; it takes effect on the next frame.</summary>
    public virtual void SetTimeScale(TimeScaleProperties properties) => _timeScaleProperties.Push(properties);

    public virtual void ResetTimeScale() => SetTimeScale(NormalTimescale);

    public virtual void Unfreeze()
    {
        if (_timeScaleProperties.Count == 0) ResetTimeScale();
        else _timeScaleProperties.Pop();
    }

    public virtual void SetNormalTimeScale(float value) => NormalTimescale = value;

    public virtual void OnTimeScaleEvent(TimeScaleMethods method, float timeScale, float duration, bool lerp, float lerpSpeed, bool infinite)
    {
        switch (method)
        {
            case TimeScaleMethods.Set:
                SetNormalTimeScale(timeScale);
                break;
            case TimeScaleMethods.For:
                SetTimeScale(new TimeScaleProperties(timeScale, duration, lerp, lerpSpeed, infinite));
                break;
            case TimeScaleMethods.Reset:
                ResetTimeScale();
                break;
            case TimeScaleMethods.Unfreeze:
                Unfreeze();
                break;
        }
    }

    public void OnFreezeFrameEvent(float duration)
    {
        _frozenTimeLeft = duration;
        SetTimeScale(new TimeScaleProperties(0f, duration, false, 0f, false));
    }

    protected override void OnEnable()
    {
        freezeListener ??= OnFreezeFrameEvent;
        timeScaleListener ??= OnTimeScaleEvent;
        FreezeFrameEvent.Register(freezeListener);
        TimeScaleEvent.Register(timeScaleListener);
    }

    protected override void OnDisable()
    {
        if (freezeListener != null) FreezeFrameEvent.Unregister(freezeListener);
        if (timeScaleListener != null) TimeScaleEvent.Unregister(timeScaleListener);
    }
}
