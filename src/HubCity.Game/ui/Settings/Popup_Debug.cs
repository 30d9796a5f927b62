using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Services.Purchase;

namespace HubCity.UI.Settings;

/// <summary>
/// Test controls for a developer build: add or take money and diamonds, and forget every purchase.
/// Only built when the game is started with --debug.
/// </summary>
public sealed class Popup_Debug : Component
{
    public const string PopupName = "Popup_Debug";

    public void onBtn1Click() => AddMoney(1_000_000);

    public void onBtn2Click() => AddMoney(10_000_000);

    public void onBtn3Click() => AddMoney(BigInteger.Parse("20000000000000000", System.Globalization.CultureInfo.InvariantCulture));

    public void onBtn4Click() => GameDataManager.instance.AddDiamond(100);

    public void onBtn5Click() => GameDataManager.instance.AddDiamond(1_000);

    public void onBtn6Click() => GameDataManager.instance.AddDiamond(10_000);

    public void onBtn7Click() => TakeMoney(1_000_000);

    public void onBtn8Click() => TakeMoney(10_000_000);

    public void onBtn9Click() => TakeMoney(BigInteger.Parse("9999999999999999", System.Globalization.CultureInfo.InvariantCulture));

    public void onBtn10Click() => TakeDiamonds(100);

    public void onBtn11Click() => TakeDiamonds(1_000);

    public void onBtn12Click() => TakeDiamonds(10_000);

    public void onBtn13Click() => PurchaseConfig.SetAllZero();

    public void onBtn_close() => GetComponent<Popup>()?.Close();

    private static void AddMoney(BigInteger amount) => GameDataManager.instance.AddMoney(amount, false, true);

    private static void TakeMoney(BigInteger amount)
    {
        var data = GameDataManager.instance;
        data.AddMoney(-amount, false, true);
        if (data.GetMoney() > 0) return;
        data.SetMoneyZiro();
        // The stored balance goes to zero too, or the next save would keep a debt.
        data.SetMoney(BigInteger.Zero);
    }

    private static void TakeDiamonds(int amount)
    {
        var data = GameDataManager.instance;
        data.AddDiamond(-amount);
        if (data.GetDiamond() <= 0) data.SetDiamondZiro();
    }
}
