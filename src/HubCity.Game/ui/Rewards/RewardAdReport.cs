using HubCity.Engine.Logging;
using HubCity.Services.Network;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>How a reward popup tells the reporting server and the local event log what became of its ad.</summary>
internal static class RewardAdReport
{
    public static void Success(int loc, string scene, int plf)
    {
        NetworkUtil.Instance.PostAD(loc, 1, 1, 0, plf);
        EventLog.Send(HubCity.Data.Config.Ad_Reward_Finish, "Scene", scene);
    }

    public static void Failed(int loc, int opt, int errorCode, int plf, string logText)
    {
        NetworkUtil.Instance.PostAD(loc, 1, opt, errorCode, plf);
        Log.Info(logText);
    }
}
