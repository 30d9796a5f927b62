/*
 * Runs one upgrade row, keeping its level and price in step with the saved car-park facility and
 * buying the next level on a click. Bind hooks up the button and Init picks which of the three
 * levels the row stands for. Init, Update and OnClick all go through Read, which refreshes _level
 * and _cost as a pair, so call it before relying on either.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Effects;
using HubCity.UI.Common;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>One row of the car-park page: parking spaces (0), car arrivals (1) or passengers (2).</summary>
public sealed class ParkLvUpItem : Component
{
    public Button? button;
    public PriceButton? price;
    public SceneObject? MaxLvText;
    public Label? titleText;
    public Label? desText;

    /// <summary>The page's count icon this row raises (the circle effect marks it).</summary>
    public SceneObject? effectTarget;

    public BigInteger _cost;
    public int _idx;
    public int _level;

    public void Init(int idx)
    {
        _idx = idx;
        Read();
        var record = UpgradeUi.FacilityRecord(Global.CarParkId);
        // A missing record or a name list too short for this index leaves the label as it was.
        if (titleText != null && record != null && idx < record.lvUpName.Length) titleText.text = UpgradeUi.Tr(record.lvUpName[idx]);
        if (desText != null && record != null && idx < record.lvUpDes.Length) desText.text = UpgradeUi.Tr(record.lvUpDes[idx]);
        // The comparison is strict, matching OnClick: with 500 in hand, a price of 500 does not
        // count as affordable.
        price?.SetPrice(_cost, CurrencyKind.Money, UpgradeUi.Money > _cost);
    }

    /// <summary>
    /// Indices other than 0 and 1 take the third limit, just as Read gives them level_3.
    /// </summary>
    public int MaxLevel => _idx switch
    {
        0 => Config.Park_Max_Level1,
        1 => Config.Park_Max_Level2,
        _ => Config.Park_Max_Level3,
    };

    /// <summary>Wires the button once the builder has filled in the row's fields.</summary>
    public void Bind()
    {
        if (button == null) return;
        // The button's own sound is cleared because OnClick plays Tap itself, and only once a
        // purchase has gone through.
        button.clickSound = null;
        button.onClick.AddListener(OnClick);
    }

    protected override void Update()
    {
        Read();
        bool max = _level >= MaxLevel;
        price?.gameObject.SetActive(!max);
        MaxLvText?.SetActive(max);
        if (!max) price?.SetPrice(_cost, CurrencyKind.Money, UpgradeUi.Money > _cost);
    }

    private void OnClick()
    {
        Read();
        if (_level >= MaxLevel) return;
        var effects = EffectsManager.instance;
        if (effects != null && button != null)
        {
            effects.ShowUIStarEffect(button.transform, true);
            if (effectTarget != null) effects.ShowUICirlceEffect(effectTarget.transform);
        }
        if (UpgradeUi.Money <= _cost) return;
        UpgradeUi.Pay(_cost);
        GameDataManager.instance.LvUpFacilityById(Global.CarParkId, _idx);
        UpgradeUi.PlaySound(AudioName.Tap);
        // Read again after the level-up, so the price set below is that of the following level.
        Read();
        MessageBus.For(gameObject.runtime).Send(MessageNames.LvUpFacility(Global.CarParkId));
        price?.SetPrice(_cost, CurrencyKind.Money, UpgradeUi.Money > _cost);
    }

    // PERF: the price formulas allocate; they are only worked out again when the level changed.
    private void Read()
    {
        var saved = GameDataManager.instance.GetFacilityById(Global.CarParkId);
        int level = _idx switch { 0 => saved.level_1, 1 => saved.level_2, _ => saved.level_3 };
        // The index is compared too, since two upgrades can share a level: a row moved from index
        // 0 to 2 with both at level 1 would otherwise keep the price of index 0.
        if (level == _level && readFor == _idx) return;
        _level = level;
        readFor = _idx;
        _cost = _idx switch
        {
            0 => Global.ParkCountUpCost(),
            1 => Global.ParkCarUpCost(),
            _ => Global.ParkPersonUpCost(),
        };
    }

    /// <summary>
    /// Index _cost was worked out for. At -1 it matches no row, so the first Read computes a price
    /// even if the saved level equals _level's default of 0.
    /// </summary>
    private int readFor = -1;
}
