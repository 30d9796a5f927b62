using HubCity.Services.Ads;

namespace HubCity.Game.Tests.Services;

/// <summary>Writes down every answer a rewarded ad gives its caller.</summary>
internal sealed class RecordingRewardCallback : RewardAdCallBack
{
    public List<string> Answers { get; } = new();

    public void WatchSuccess(int plf) => Answers.Add("success " + plf);

    public void WatchFailed(int opt, int errorCode, int plf) => Answers.Add($"failed {opt} {errorCode} {plf}");
}
