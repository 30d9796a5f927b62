using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Tweens;
using HubCity.Engine.UI;
using HubCity.Services.Purchase;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.UI.Buildings;

/// <summary>
/// One facility in the management view's list: bought (a tick), the next one to buy (a price
/// button), or waiting for the one before it.
/// </summary>
public sealed class NewFacilityItem : Component
{
    public const string PraisePopup = "Popup_Praise";

    public Image? iconImage;
    public Image? moneyImage;
    public Label? titleText;
    public Label? desText;
    public Button? button;
    public PriceButton? price;
    public SceneObject? checkedImg;
    public SceneObject? unclockLabel;

    /// <summary>The word beside the price ("Unlock"), shown with it.</summary>
    public SceneObject? caption;
    public int _id;
    public BigInteger _cost;
    public int _costType;
    public bool isSelect;
    public FacilityView? _mView;

    private CurrencyKind Currency => _costType == 1 ? CurrencyKind.Money : CurrencyKind.Diamond;

    public void Init(int id, int costType, string name, string des, string newCost)
    {
        _id = id;
        _costType = costType;
        _cost = UpgradeUi.ParseMoney(newCost);
        gameObject.name = "facility_item_" + id;
        if (iconImage != null) iconImage.icon = UpgradeUi.FacilityIcon(id);
        // A facility still to buy is pictured as it will first stand.
        StagePictures.Show(iconImage, StagePictures.OfFacility(gameObject, id, 0));
        if (titleText != null) titleText.text = UpgradeUi.Tr(name);
        if (desText != null) desText.text = UpgradeUi.Tr(des);
        price?.SetPrice(_cost, Currency, CanPay());
        if (id == Global.CarParkId) ShowBought();
    }

    /// <summary>Shows the row as bought, next to buy, or waiting for the facility before it.</summary>
    public void Refresh()
    {
        isSelect = false;
        if (_id == Global.CarParkId)
        {
            ShowBought();
            return;
        }
        var data = GameDataManager.instance;
        int position = GameConfigManager.instance.FacilityPosition(_id);
        if (position < 1) return;
        var previous = Global.GetPrevConfig(position);
        bool locked = data.IsLockFacilityById(_id);
        if (data.IsLockFacilityById(previous.id))
        {
            ShowPrice(false);
            unclockLabel?.SetActive(locked);
            checkedImg?.SetActive(!locked);
            return;
        }
        unclockLabel?.SetActive(false);
        if (locked)
        {
            ShowPrice(true);
            checkedImg?.SetActive(false);
            isSelect = true;
        }
        else ShowBought();
    }

    /// <summary>Wires the button once the builder has filled in the row's fields.</summary>
    public void Bind() => button?.onClick.AddListener(OnClick);

    protected override void Update()
    {
        if (price != null && price.gameObject.activeSelf) price.SetPrice(_cost, Currency, CanPay());
    }

    private bool CanPay() =>
        _costType == 1 ? UpgradeUi.Money > _cost : GameDataManager.instance.GetDiamond() > _cost;

    private void OnClick()
    {
        var data = GameDataManager.instance;
        // A second tap while the camera flies off must not buy the facility twice.
        if (!data.IsLockFacilityById(_id)) return;
        if (_costType != 1)
        {
            if (data.GetDiamond() <= _cost)
            {
                PurchaseConfig.DiamondNotEnough();
                return;
            }
            data.AddDiamond(-(int)_cost);
            Unlock();
            return;
        }
        if (UpgradeUi.Money <= _cost)
        {
            PurchaseConfig.MoneyNotEnough();
            return;
        }
        UpgradeUi.Pay(_cost);
        Unlock();
        if (_id is 3 or 5) Tweening.DelayedCall(3f, PurchaseConfig.FirstORPackage);
        else if (_id == 2) PopupManager.For(gameObject.runtime).Show(PraisePopup);
    }

    private void Unlock()
    {
        ShowBought();
        UpgradeUi.UnlockFacility(gameObject, _id);
    }

    private void ShowPrice(bool shown)
    {
        price?.gameObject.SetActive(shown);
        caption?.SetActive(shown);
    }

    private void ShowBought()
    {
        ShowPrice(false);
        checkedImg?.SetActive(true);
        unclockLabel?.SetActive(false);
    }
}
