namespace HubCity.Services.Ads;

/// <summary>
/// What the popup "Popup_InterReward" offers the ad front end: it is handed the gift to show, and
/// pays it with <see cref="AdManager.ClaimInterReward"/> when its button is pressed.
/// </summary>
public interface IInterRewardPopup
{
    void Init(RewardObj reward);
}
