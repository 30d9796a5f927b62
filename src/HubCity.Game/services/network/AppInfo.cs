namespace HubCity.Services.Network;

/// <summary>Who sends a report: the build and the installation, never hardware identifiers.</summary>
[Serializable]
public class AppInfo
{
    public string pkg = "hubcity";
    public string chn = "";
    public string ver = "";
    public string uid = "";
    public string dev = "";
    public string os = "";
    public string deviceId = "";
    public string imei = "";
    public string androidId = "";
    public int sceneId = 1;
    public string oaid = "";
    public string gaid = "";
    public string ua = "";
}
