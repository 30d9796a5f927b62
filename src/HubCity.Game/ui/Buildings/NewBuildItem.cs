using System.Globalization;
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.UI.Buildings;

/// <summary>The last row of a building: buys its next machine.</summary>
public sealed class NewBuildItem : Component
{
    public Label? idText;
    public Image? iconImage;
    public Label? titleText;
    public Label? desText;
    public Button? buildBtn;
    public PriceButton? price;
    public int _parentId;
    public BigInteger _lvUpCost;

    /// <summary>The price of the next machine for a building that has <paramref name="machines"/>.</summary>
    public static BigInteger NextMachinePrice(int machines) => machines switch
    {
        1 => new BigInteger(10_000),
        2 => new BigInteger(150_000),
        3 => new BigInteger(3_000_000),
        4 => new BigInteger(60_000_000),
        5 => new BigInteger(150_000_000),
        _ => BigInteger.Zero,
    };

    public void Init(int parentId)
    {
        _parentId = parentId;
        int machines = GameDataManager.instance.GetBuildingDomainById(parentId).childrenlevels.Count;
        if (machines >= Config.Building_Machine_Max)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        var record = GameConfigManagerCache.Build(parentId);
        _lvUpCost = NextMachinePrice(machines);
        if (titleText != null) titleText.text = UpgradeUi.Tr("text_687") + UpgradeUi.Tr(record.childName);
        if (desText != null) desText.text = UpgradeUi.Tr(record.newChildDes);
        if (idText != null) idText.text = (machines + 1).ToString(CultureInfo.InvariantCulture);
        price?.SetPrice(_lvUpCost, CurrencyKind.Money, UpgradeUi.Money >= _lvUpCost);
        transform.SetAsLastSibling();
        // The tutorial has the player buy the second ticket machine and the second scanner here.
        if (buildBtn != null && (parentId is 0 or 1) && Global.isGuideRuning(false) && HubCity.UI.Tutorial.GuideManager.instance is { } guide)
            guide.FingerGoDic[parentId == 0 ? 23 : 28] = buildBtn.gameObject;
    }

    /// <summary>Wires the button once the builder has filled in the row's fields.</summary>
    public void Bind()
    {
        if (buildBtn == null) return;
        buildBtn.onClick.AddListener(OnClick);
    }

    protected override void Update() => price?.SetPrice(_lvUpCost, CurrencyKind.Money, UpgradeUi.Money >= _lvUpCost);

    private void OnClick()
    {
        var data = GameDataManager.instance;
        // A second click before the view rebuilt must not buy the same machine at the old price.
        if (data.GetBuildingDomainById(_parentId).childrenlevels.Count >= Config.Building_Machine_Max) return;
        // A building's first machine costs nothing: a press is enough to build it.
        if (UpgradeUi.Money < _lvUpCost) return;
        UpgradeUi.Pay(_lvUpCost);
        data.BuildNewBuildingById(_parentId);
        var bus = MessageBus.For(gameObject.runtime);
        bus.Send(MessageNames.UpdateBuildingUI);
        // The view rebuilds on "Update Building UI" and sets this row up again for the next machine.
        bus.Send(MessageNames.LvUpBuilding(_parentId));
    }
}
