namespace HubCity.Services.Network;

/// <summary>The payment report and the online-parameter query: who asks, and the payment if any.</summary>
[Serializable]
public class GamePaymentInfo
{
    public AppInfo appInfo = new();
    public PaymentInfo data = new();
}
