namespace HubCity.Services.Network;

/// <summary>The revenue of one closed ad, sent with the next ad report.</summary>
[Serializable]
public class AdInfoParam
{
    public string adsourceId = "";
    public string adsourceIndex = "";
    public string adsourcePrice = "";
    public string publisherRevenue = "";
}
