namespace HubCity.Services.Network;

/// <summary>The reporting server's answer to the online-parameter query.</summary>
[Serializable]
public class RemoteConfigResult
{
    public int busCode;
    public string busMsg = "";
    public KeyValue? keyValue;
}
