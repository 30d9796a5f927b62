namespace HubCity.Services.Ads;

/// <summary>The caller of a rewarded ad; told once how the ad ended.</summary>
public interface RewardAdCallBack
{
    void WatchSuccess(int plf);

    void WatchFailed(int opt, int errorCode, int plf);
}
