namespace HubCity.Services.Ads;

/// <summary>The caller of an interstitial ad.</summary>
public interface InterAdCallBack
{
    void VideoStart();

    void WatchSuccess();

    void VideoClick();
}
