using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Effects;
using HubCity.UI.Common;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// One upgrade row of a facility page: the facility level (row 0), its seats (row 1) or its queue
/// (row 2). A locked facility's row 0 is its unlock button. Holding the button buys again and again,
/// ever faster, until the player releases it or cannot pay any more.
/// </summary>
public sealed class FacilityLvUpItem : Component
{
    /// <summary>Written once per press or hold that bought something, with the level reached.</summary>
    public const string BoughtLine = "Facility upgrade bought:";

    public Image? iconImage;
    public Image? iconImage2;
    public Label? titleText;
    public Label? desText;
    public Label? lockDesc;
    public Button? button;
    public PriceButton? price;
    public Label? caption;
    public SceneObject? MaxLvText;
    public Image? bgImg;
    public Image? btnImg;
    public Image? coinImg;

    /// <summary>The page whose value slots the circle effect marks.</summary>
    public LvUpFacilityChildView? page;

    public BigInteger _cost;
    public int _id;
    public int _idx;
    public bool _isLock;
    public int _level;
    public string _newCost = "0";
    public bool _upLevelIsLock;
    public bool _isUpdateGO;
    public float _timerEffect;
    public float _flagTimeEffect = 0.1f;
    public float longClickInterval = 0.005f;

    private string shownCaption = "";
    // The unlock price as a number, read from _newCost once per Refresh rather than every frame.
    private BigInteger unlockPrice;
    private (int, int, int) maxSeen = (-1, -1, -1);
    private int maxSeenId = -1;
    private bool atMax;

    /// <summary>Sets the row up for a facility and row index.</summary>
    public void Init(int id, int idx)
    {
        _id = id;
        _idx = idx;
        var data = GameDataManager.instance;
        Refresh(id, idx, data.IsLockFacilityById(id), UpgradeUi.FacilityRecord(id)?.newCost ?? "0", false);
    }

    /// <summary>Points the row at a facility again, with its lock state and unlock price.</summary>
    public void Refresh(int id, int idx, bool isLock, string newCost, bool upLevelIsLock)
    {
        _id = id;
        _idx = idx;
        _isLock = isLock;
        _newCost = newCost;
        unlockPrice = UpgradeUi.ParseMoney(newCost);
        _upLevelIsLock = upLevelIsLock;
        _isUpdateGO = false;
        ReadLevelAndCost();

        var record = UpgradeUi.FacilityRecord(id);
        if (titleText != null) titleText.text = record != null && idx < record.lvUpName.Length ? UpgradeUi.Tr(record.lvUpName[idx]) : "";
        if (desText != null) desText.text = record != null && idx < record.lvUpDes.Length ? UpgradeUi.Tr(record.lvUpDes[idx]) : "";
        bool station = Global.isStation(id);
        iconImage?.gameObject.SetActive(station);
        iconImage2?.gameObject.SetActive(!station);
        if (iconImage != null) iconImage.icon = RowIcon();
        if (iconImage2 != null) iconImage2.icon = RowIcon();

        lockDesc?.gameObject.SetActive(upLevelIsLock);
        titleText?.gameObject.SetActive(!upLevelIsLock);
        desText?.gameObject.SetActive(!upLevelIsLock);
        // Greyed out while the platform before it is still to be bought.
        if (bgImg != null) bgImg.color = upLevelIsLock ? UiTheme.CardAlternate : UiTheme.Card;
        if (iconImage != null) iconImage.color = upLevelIsLock ? UiTheme.Disabled : UiTheme.Header;
        if (iconImage2 != null) iconImage2.color = upLevelIsLock ? UiTheme.Disabled : UiTheme.Header;
        if (button != null) button.holdToRepeat = !isLock && !upLevelIsLock;
        ShowPrice();
    }

    /// <summary>The row has reached its highest level.</summary>
    public bool IsAtMax()
    {
        var saved = GameDataManager.instance.GetFacilityById(_id);
        // PERF: the stage lookup copies a table record; it is only redone when a level changed.
        if (saved.level_1 != maxSeen.Item1 || saved.level_2 != maxSeen.Item2 || saved.level_3 != maxSeen.Item3 || maxSeenId != _id)
        {
            maxSeen = (saved.level_1, saved.level_2, saved.level_3);
            maxSeenId = _id;
            atMax = _idx switch
            {
                // The last stage has no end: reaching it is the top of the level row.
                0 => GameDataManager.instance.GetFacilityCurrentChildIdById(_id).maxLv == -1,
                1 => saved.level_2 >= (_id == 3 ? Config.Facility_SM_Max_Level2 : Config.Facility_Max_Level2),
                _ => saved.level_3 >= Config.Facility_Max_Level3,
            };
        }
        return atMax;
    }

    /// <summary>Wires the button once the builder has filled in the row's fields.</summary>
    public void Bind()
    {
        if (button == null) return;
        button.clickSound = null;
        button.onClick.AddListener(OnClick);
        button.onRepeat.AddListener(OnRepeat);
    }

    protected override void Update()
    {
        if (button == null) return;
        if (_isLock)
        {
            SetButtonShown(true);
            SetCaption("text_1291");
            // A platform waits for the one before it, whatever the money.
            price?.SetPrice(unlockPrice, CurrencyKind.Money, !_upLevelIsLock && UpgradeUi.Money >= unlockPrice);
        }
        else
        {
            bool max = IsAtMax();
            SetButtonShown(!max);
            if (!max)
            {
                if (_upLevelIsLock)
                {
                    SetCaption("text_1291");
                    price?.SetPrice(_cost, CurrencyKind.Money, false);
                }
                else
                {
                    SetCaption("text_681");
                    price?.SetPrice(_cost, CurrencyKind.Money, CanBuy());
                }
            }
        }

        if (_timerEffect < _flagTimeEffect) _timerEffect += Time.unscaledDeltaTime;

        // One message once the player lets go, not one per level: the world rebuilds the facility on it.
        if (_isUpdateGO && !button.isPressed)
        {
            _isUpdateGO = false;
            Log.Info($"{BoughtLine} facility {_id} row {_idx} level {_level}");
            MessageBus.For(gameObject.runtime).Send(MessageNames.LvUpFacility(_id));
        }
    }

    /// <summary>Buys one step; false when the player cannot (then a hold stops).</summary>
    public bool LvUp()
    {
        if (_isLock || _upLevelIsLock || IsAtMax() || !CanBuy())
        {
            StopHolding();
            return false;
        }
        var data = GameDataManager.instance;
        int stageBefore = data.GetFacilityCurrentChildIdById(_id).id;
        UpgradeUi.Pay(_cost);
        data.LvUpFacilityById(_id, _idx);
        if (data.GetFacilityCurrentChildIdById(_id).id != stageBefore) UpgradeUi.PlaySound(AudioName.LvUp);
        UpgradeUi.PlaySound(AudioName.Tap);
        ReadLevelAndCost();
        ShowPrice();
        _isUpdateGO = true;
        return true;
    }

    private void OnClick()
    {
        if (_isLock)
        {
            Unlock();
            return;
        }
        if (LvUp()) StarEffect(isDanji: true);
    }

    private void OnRepeat()
    {
        if (!LvUp()) return;
        // While repeats are slow every one sparkles; once they are fast, at most one sparkle a tenth of a second.
        if (button!.currentInterval > 0.1f) StarEffect(isDanji: false);
        else if (_timerEffect >= _flagTimeEffect)
        {
            _timerEffect = 0f;
            StarEffect(isDanji: false);
        }
    }

    private void Unlock()
    {
        if (_upLevelIsLock) return;
        if (UpgradeUi.Money <= unlockPrice)
        {
            if (button != null) button.interactable = false;
            return;
        }
        var data = GameDataManager.instance;
        if (!data.IsLockFacilityById(_id)) return;
        UpgradeUi.Pay(unlockPrice);
        _isLock = false;
        UpgradeUi.UnlockFacility(gameObject, _id);
        gameObject.SetActive(false);
    }

    private bool CanBuy() => _cost > 0 && UpgradeUi.Money > _cost;

    private void StopHolding()
    {
        // A disabled button ends the press it is in; the next frame enables it again if it can buy.
        if (button != null && button.isPressed) button.interactable = false;
    }

    private void StarEffect(bool isDanji)
    {
        if (IsAtMax() || !CanBuy() || button == null) return;
        transform.SetAsLastSibling();
        var effects = EffectsManager.instance;
        if (effects == null) return;
        effects.ShowUIStarEffect(button.transform, isDanji);
        if (page == null) return;
        if (_idx == 0) page.MarkSlot(0);
        else if (_idx == 1) { page.MarkSlot(1); page.MarkSlot(2); }
        else page.MarkSlot(3);
    }

    private void ReadLevelAndCost()
    {
        var saved = GameDataManager.instance.GetFacilityById(_id);
        (_level, _cost) = _idx switch
        {
            0 => (saved.level_1, Global.FacilityLvUpCost(_id)),
            1 => (saved.level_2, Global.FacilitySeatUpCost(_id)),
            _ => (saved.level_3, Global.FacilityQueueUpCost(_id)),
        };
    }

    private void ShowPrice()
    {
        if (_isLock) price?.SetPrice(unlockPrice, CurrencyKind.Money, false);
        else price?.SetPrice(_cost, CurrencyKind.Money, CanBuy());
    }

    private void SetButtonShown(bool shown)
    {
        price?.gameObject.SetActive(shown);
        caption?.gameObject.SetActive(shown);
        MaxLvText?.SetActive(!shown);
    }

    private void SetCaption(string key)
    {
        if (caption == null || shownCaption == key) return;
        shownCaption = key;
        caption.text = UpgradeUi.Tr(key);
    }

    private string RowIcon() => _idx switch
    {
        0 => "coin",
        1 => "plus",
        _ => "clock",
    };
}
