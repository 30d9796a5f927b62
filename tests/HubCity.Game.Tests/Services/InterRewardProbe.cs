using HubCity.Engine.Core;
using HubCity.Services.Ads;

namespace HubCity.Game.Tests.Services;

/// <summary>Stands in for the interstitial gift popup: keeps the gift it was handed.</summary>
internal sealed class InterRewardProbe : Component, IInterRewardPopup
{
    public RewardObj? reward;

    public void Init(RewardObj reward) => this.reward = reward;
}
