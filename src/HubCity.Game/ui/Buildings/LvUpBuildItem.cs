/*
 * Shows one machine of a building and sells its levels. Bind wires the button once and Init points
 * the row at a machine, after which Update reads the saved level, cost and queue every frame and
 * redraws the labels when the level has moved. A click or a held button goes through LvUp, which
 * pays, raises the saved level and sends a message that makes LvUpBuildingView refresh its rows. A
 * second message, for the building itself, waits until the button is released.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Core;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Effects;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.UI.Buildings;

/// <summary>
/// One machine of a building (a ticket machine, a scanner): its level, service speed and queue, and
/// the button that raises its level; held down it buys again and again, ever faster.
/// </summary>
public sealed class LvUpBuildItem : Component
{
    public Label? lvText;
    public Label? idText;
    public Label? titleText;
    public Label? desText;
    public Label? serviceText;
    public Image? iconImage;
    public Button? lvUpBtn;
    public PriceButton? price;
    public ProgressBar? rankPro;
    public SceneObject? MaxLvText;

    /// <summary>The view whose price and service icons the circle effect marks.</summary>
    public LvUpBuildingView? view;

    public int _parentId;
    public int _idx;
    public int _level;
    public BigInteger _lvUpCost;
    public int _queueNum;
    /// <summary>
    /// Set by each level bought and cleared by Update when it sends the building's message after
    /// the release.
    /// </summary>
    public bool _isUpdateGO;
    /// <summary>
    /// Seconds since the last effect during a fast hold, counted in unscaled time up to
    /// _flagTimeEffect.
    /// </summary>
    public float _timerEffect;
    public float _flagTimeEffect = 0.1f;
    /// <summary>
    /// Picture index now on the icon; -1 stands for none, so the next Display sets the picture.
    /// </summary>
    public int prevImgIdx = -1;

    private int shownLevel = -1;
    /// <summary>
    /// The building and machine that _lvUpCost was worked out for; (-1, -1) matches no row, which
    /// forces the first calculation.
    /// </summary>
    private (int, int) costFor = (-1, -1);

    public void Init(int parentId, int idx)
    {
        // Another building needs its own picture even at the same index. For the same building the
        // index is kept, so the refresh after each buy does not replay the icon effect.
        if (parentId != _parentId) prevImgIdx = -1;
        _parentId = parentId;
        _idx = idx;
        gameObject.name = "build_item_" + idx;
        var record = GameConfigManagerCache.Build(parentId);
        if (titleText != null) titleText.text = UpgradeUi.Tr(record.childName);
        if (desText != null) desText.text = UpgradeUi.Tr(record.childDes);
        if (idText != null) idText.text = (idx + 1).ToString(CultureInfo.InvariantCulture);
        shownLevel = -1;
        Read();
        Display();
    }

    /// <summary>The picture of a machine at a level: a new look every ten levels.</summary>
    public static int PictureIndex(int buildingId, int level)
    {
        if (buildingId == 2) return 0;
        // Levels 100 to 109 keep the look of 90 to 99: level 37 gives 3, level 99 gives 9 and
        // level 105 gives 9, not 10.
        if (level >= 100 && level <= 109) return 9;
        return level / 10;
    }

    /// <summary>Wires the button once the builder has filled in the row's fields.</summary>
    public void Bind()
    {
        if (lvUpBtn == null) return;
        // LvUp plays the tap sound itself, and just for a level really bought.
        lvUpBtn.clickSound = null;
        lvUpBtn.holdToRepeat = true;
        lvUpBtn.onClick.AddListener(OnClick);
        lvUpBtn.onRepeat.AddListener(OnRepeat);
    }

    protected override void Update()
    {
        Read();
        // The level can also change outside this row; price and queue are written below on every
        // frame because they move without a level change.
        if (_level != shownLevel) Display();
        bool max = _level >= Config.Building_Max_Level;
        price?.gameObject.SetActive(!max);
        MaxLvText?.SetActive(max);
        if (!max) price?.SetPrice(_lvUpCost, CurrencyKind.Money, UpgradeUi.Money >= _lvUpCost);
        if (rankPro != null && rankPro.value != _queueNum) rankPro.value = _queueNum;
        if (_timerEffect < _flagTimeEffect) _timerEffect += Time.unscaledDeltaTime;

        // Sent once per press: holding the button for twelve levels gives one message, not twelve.
        if (_isUpdateGO && lvUpBtn != null && !lvUpBtn.isPressed)
        {
            _isUpdateGO = false;
            MessageBus.For(gameObject.runtime).Send(MessageNames.LvUpBuilding(_parentId));
        }
    }

    /// <summary>Buys one level; false when the machine is at the top or the player cannot pay (a hold then stops).</summary>
    public bool LvUp()
    {
        // Read again so that the checks and the payment use the present level and its price.
        Read();
        if (_level >= Config.Building_Max_Level || UpgradeUi.Money <= _lvUpCost)
        {
            if (lvUpBtn != null && lvUpBtn.isPressed) lvUpBtn.interactable = false;
            return false;
        }
        var data = GameDataManager.instance;
        // Pay comes before the level is raised, while _lvUpCost is still the price of this step;
        // the Read below replaces it with the price of the next.
        UpgradeUi.Pay(_lvUpCost);
        data.LvUpBuildingById(_parentId, _idx);
        Read();
        UpgradeUi.PlaySound(AudioName.Tap);
        _isUpdateGO = true;
        MessageBus.For(gameObject.runtime).Send(MessageNames.UpdateBuildingUI);
        Display();
        return true;
    }

    private void OnClick()
    {
        if (LvUp()) StarEffect();
    }

    private void OnRepeat()
    {
        if (!LvUp()) return;
        // Slow repeats show the effect for each buy. At 0.1 s or faster the timer limits it to
        // about one per _flagTimeEffect, so repeats 0.05 s apart show it for roughly every second
        // buy.
        if (lvUpBtn!.currentInterval > 0.1f) StarEffect();
        else if (_timerEffect >= _flagTimeEffect)
        {
            _timerEffect = 0f;
            StarEffect();
        }
    }

    private void StarEffect()
    {
        // Runs after the purchase, so level and cost are already those of the next step: a buy
        // that reaches the top level shows no effect.
        if (_level >= Config.Building_Max_Level || UpgradeUi.Money <= _lvUpCost || lvUpBtn == null) return;
        var effects = EffectsManager.instance;
        if (effects == null) return;
        effects.ShowUIStarEffect_Build(lvUpBtn.transform);
        if (view?.priceImg != null) effects.ShowUICirlceEffect(view.priceImg.transform);
        if (view?.serviceImg != null) effects.ShowUICirlceEffect(view.serviceImg.transform);
    }

    private void Read()
    {
        int level = GameDataManager.instance.GetBuildingLvById(_parentId, _idx);
        // PERF: the price formula allocates; it is only worked out again when the level changed.
        if (level != _level || costFor != (_parentId, _idx))
        {
            _level = level;
            costFor = (_parentId, _idx);
            _lvUpCost = Global.BuildingLvUpCost(_parentId, _idx);
        }
        // Stays 0 when there is no game manager, no queue list for the building, or no entry for
        // this machine.
        _queueNum = 0;
        var queues = GameManager.instance?.buildQueueDic;
        if (queues != null && queues.TryGetValue(_parentId, out var list) && _idx < list.Count) _queueNum = list[_idx];
    }

    private void Display()
    {
        shownLevel = _level;
        if (lvText != null) lvText.text = UpgradeUi.Tr("text_702") + _level;
        if (serviceText != null) serviceText.text = UpgradeUi.Num(Global.BuildingServiceSpeed(_level)) + UpgradeUi.Tr("text_665");
        // The bar of building 4 is full at one waiting; for the others the full mark grows with
        // the level.
        rankPro?.Set(0f, _parentId == 4 ? 1f : Global.BuildingQueueNum(_level), _queueNum);
        price?.SetPrice(_lvUpCost, CurrencyKind.Money, UpgradeUi.Money >= _lvUpCost);
        int k = PictureIndex(_parentId, _level);
        // Going from level 19 to 20 moves the index from 1 to 2 and changes the picture; 20 to 21
        // leaves it alone.
        if (k != prevImgIdx)
        {
            prevImgIdx = k;
            if (iconImage != null)
            {
                iconImage.color = LvUpBuildingView.MachineColor(k);
                StagePictures.Show(iconImage, StagePictures.OfMachine(gameObject, _parentId, _level));
                EffectsManager.instance?.ShowIconLvUpEffect_small(iconImage.transform);
            }
        }
    }
}
