/*
 * Implements the ad network interface without any timing or loading of its own. Showing an ad only
 * counts the call; the show then stays open until the test calls Reward, Hide or FailDisplay,
 * which raise the matching events at once.
 */
using HubCity.Services.Ads;

namespace HubCity.Game.Tests.Services;

/// <summary>An ad network whose events the test raises by hand, in any order and as often as it likes.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// Sent with each raised event; the event order tests expect its "creative-1" and 0.25 to reach
    /// the ad manager's reward info.
    /// </summary>
    private static readonly AdNetworkInfo Info = new("unit", "Scripted", "REWARDED", "creative-1", 0.25);

    public bool ready = true;
    public int shows;

    public bool IsInitialized => true;

    /// <summary>
    /// Calls onReady before returning, so initialization is complete as soon as the call ends.
    /// </summary>
    public void Initialize(string sdkKey, Action? onReady = null) => onReady?.Invoke();

    public void LoadRewardedAd(string adUnitId)
    {
    }

    /// <summary>
    /// Ignores the unit id and starts out true, so an ad counts as ready although LoadRewardedAd
    /// does nothing.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => ready;

    public void ShowRewardedAd(string adUnitId) => shows++;

    public void LoadInterstitial(string adUnitId)
    {
    }

    public bool IsInterstitialReady(string adUnitId) => false;

    public void ShowInterstitial(string adUnitId)
    {
    }

    /// <summary>
    /// Does nothing while nobody has subscribed, so events may be raised at any point.
    /// </summary>
    public void Reward() => OnRewardedAdReceivedRewardEvent?.Invoke("unit", Info);

    public void Hide() => OnRewardedAdHiddenEvent?.Invoke("unit", Info);

    public void FailDisplay() => OnRewardedAdFailedToDisplayEvent?.Invoke("unit", new AdNetworkError(-1, "broken"), Info);

    /// <summary>
    /// The interface demands these events, but they are not raised here, so the empty accessors
    /// drop their subscribers. To raise one, turn it into a plain event like
    /// OnRewardedAdHiddenEvent.
    /// </summary>
    public event Action<string, AdNetworkInfo>? OnRewardedAdLoadedEvent { add { } remove { } }
    public event Action<string, AdNetworkError>? OnRewardedAdLoadFailedEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnRewardedAdDisplayedEvent { add { } remove { } }
    public event Action<string, AdNetworkError, AdNetworkInfo>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdClickedEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnRewardedAdHiddenEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdReceivedRewardEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdRevenuePaidEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnInterstitialLoadedEvent { add { } remove { } }
    public event Action<string, AdNetworkError>? OnInterstitialLoadFailedEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnInterstitialDisplayedEvent { add { } remove { } }
    public event Action<string, AdNetworkError, AdNetworkInfo>? OnInterstitialAdFailedToDisplayEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnInterstitialClickedEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnInterstitialHiddenEvent { add { } remove { } }
    public event Action<string, AdNetworkInfo>? OnInterstitialRevenuePaidEvent { add { } remove { } }
}
