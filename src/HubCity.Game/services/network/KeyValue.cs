namespace HubCity.Services.Network;

/// <summary>The online parameters: interstitial cooldowns in seconds.</summary>
[Serializable]
public class KeyValue
{
    public int Pay_Inter_CD;
    public int NotPay_Inter_CD;
}
