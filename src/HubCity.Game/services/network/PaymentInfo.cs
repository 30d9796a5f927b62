namespace HubCity.Services.Network;

/// <summary>A store payment as reported; empty in the play report.</summary>
[Serializable]
public class PaymentInfo
{
    public string orderId = "";
    public string goodsId = "";
    public string payType = "";
    public string payEnv = "";
    public string receiptData = "";
}
