namespace HubCity.Services.Network;

/// <summary>The ad report: where the ad was offered, how it ended and who watched it.</summary>
[Serializable]
public class AdInfo
{
    public int loc;
    public int type;
    public int opt;
    public int errorCode;
    public string pkg = "";
    public string chn = "";
    public string ver = "";
    public string uid = "";
    public string dev = "";
    public string os = "";
    public int plf;
    public string codeId = "";
    public int sceneId = 1;
    public string gaid = "";
    public string imei = "";
    public string androidId = "";
    public string oaid = "";
    public string ua = "";
    public AdInfoParam adInfo = new();
}
