namespace HubCity.Services.Ads;

/// <summary>
/// The ad mediation network as the game sees it. Every event arrives on the main thread in a later
/// frame than the call that caused it, never from inside the call.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network with the publisher key; <paramref name="onReady"/> runs once it is up.</summary>
    void Initialize(string sdkKey, Action? onReady = null);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    event Action<string, AdNetworkInfo>? OnRewardedAdLoadedEvent;
    event Action<string, AdNetworkError>? OnRewardedAdLoadFailedEvent;
    event Action<string, AdNetworkInfo>? OnRewardedAdDisplayedEvent;
    event Action<string, AdNetworkError, AdNetworkInfo>? OnRewardedAdFailedToDisplayEvent;
    event Action<string, AdNetworkInfo>? OnRewardedAdClickedEvent;
    event Action<string, AdNetworkInfo>? OnRewardedAdHiddenEvent;
    event Action<string, AdNetworkInfo>? OnRewardedAdReceivedRewardEvent;
    event Action<string, AdNetworkInfo>? OnRewardedAdRevenuePaidEvent;

    event Action<string, AdNetworkInfo>? OnInterstitialLoadedEvent;
    event Action<string, AdNetworkError>? OnInterstitialLoadFailedEvent;
    event Action<string, AdNetworkInfo>? OnInterstitialDisplayedEvent;
    event Action<string, AdNetworkError, AdNetworkInfo>? OnInterstitialAdFailedToDisplayEvent;
    event Action<string, AdNetworkInfo>? OnInterstitialClickedEvent;
    event Action<string, AdNetworkInfo>? OnInterstitialHiddenEvent;
    event Action<string, AdNetworkInfo>? OnInterstitialRevenuePaidEvent;
}
