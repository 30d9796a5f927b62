namespace HubCity.Services.Network;

/// <summary>The player's standing sent with the play report.</summary>
[Serializable]
public class UserInfo
{
    public int activeDate;
    public int shareNum;
    public int shareCount;
    public int pass;
    public int level;

    /// <summary>The saved tutorial step.</summary>
    public int guide;
}
