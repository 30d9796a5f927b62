namespace HubCity.Services.Purchase;

/// <summary>The caller of a store purchase; told the product index of a success.</summary>
public interface PurchaseCallBack
{
    void Success(string index);
}
