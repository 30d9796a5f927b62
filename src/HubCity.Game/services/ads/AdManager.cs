using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Services.Ads;

/// <summary>The ad front end; kept across map loads.</summary>
public class AdManager : Component
{
    /// <summary>Double income is running.</summary>
    public bool doubleSwitch;

    /// <summary>Seconds since the last rewarded ad that paid out; the ad-watching time-limited task waits for 179.</summary>
    public float DoNotWatchTime;

    public static AdManager? instance
    {
        get => SingletonSlot<AdManager>.CurrentOrNull?.Value;
        private set => SingletonSlot<AdManager>.Current.Value = value;
    }

    protected override void Awake()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        // Without counting up, the ad task of the time-limited draw could never come round.
        DoNotWatchTime += Time.deltaTime;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
