using HubCity.Data.Save;

namespace HubCity.Services.Network;

/// <summary>The play report: identity, the player's standing and, on the first report of a run, the whole saved state.</summary>
[Serializable]
public class GameInfo
{
    public AppInfo appInfo = new();
    public UserInfo userInfo = new();
    public PaymentInfo data = new();

    /// <summary>The map's saved state on the first report after the program started; otherwise none.</summary>
    public GameDataDomain? dataInfo;

    public bool isFirstSend;
}
