using HubCity.Data.Money;
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.UI.MainScreen;

/// <summary>
/// The top bar: money, diamonds and income per second, each counting up or down to its new value,
/// and the double and four-times income badges. It also offers an interstitial after a popup closes
/// when the cool-down allows.
/// </summary>
public sealed class TopView : Component, InterAdCallBack
{
    /// <summary>The text key of the per-second unit after the income ("/s").</summary>
    public const string PerSecondKey = "text_5107";

    public Label? moneyText;
    public Label? diamondText;
    public Label? moneyPerSecText;
    public SceneObject? doubaleImg;
    public SceneObject? X4Img;
    public Image? diamondImage;
    public Image? coinImage;

    // PERF: amounts, not BigIntegers: the counters move every frame, and a BigInteger of a late
    // game's balance would allocate on every step.
    public MoneyAmount _showMoney;
    public BigInteger _showMoneyPerSec;
    public int _showDiamond;
    public float _showMoneyTimer;
    public float _showMoneyPerSecTimer;
    public float _showDiamondTimer;

    /// <summary>The diamond counter and the second money step run only every this many frames.</summary>
    public int slowScale = 10;

    public float waitDiamondTime = 1f;
    public float waitDiamondTimer;
    public float waitCoinTimer;
    public bool isCanShowCoin = true;
    public bool isCanShowDiamond = true;

    private readonly Action<GameMessage> onKingCoin;
    private readonly Action<GameMessage> onKingDiamond;
    private readonly Action<BoomAwardType> onBurstStarted;
    private EffectsManager? burstSource;
    private readonly Action onPopupHidden;
    private readonly List<Popup> hooked = new();

    public TopView()
    {
        onKingCoin = _ => isCanShowCoin = true;
        onKingDiamond = _ => isCanShowDiamond = true;
        // A reward burst flying to a counter holds it until its last piece lands ("kingCoin" / "kingDiamond").
        onBurstStarted = type =>
        {
            if (type == BoomAwardType.Money) isCanShowCoin = false;
            else isCanShowDiamond = false;
        };
        onPopupHidden = OnPopupHideFinished;
    }

    /// <summary>The running map's top bar; kept in its runtime, so it is forgotten with it.</summary>
    public static TopView? instance => SingletonSlot<TopView>.CurrentOrNull?.Value;

    protected override void OnEnable()
    {
        MessageBus.Current.Subscribe(MessageNames.KingCoin, onKingCoin);
        MessageBus.Current.Subscribe(MessageNames.KingDiamond, onKingDiamond);
        FollowBursts();
    }

    protected override void OnDisable()
    {
        MessageBus.Current.Unsubscribe(MessageNames.KingCoin, onKingCoin);
        MessageBus.Current.Unsubscribe(MessageNames.KingDiamond, onKingDiamond);
        if (burstSource != null) burstSource.BoomAwardStarted -= onBurstStarted;
        burstSource = null;
    }

    /// <summary>Listens to the map's effects manager, which may be made after the top bar.</summary>
    private void FollowBursts()
    {
        var effects = EffectsManager.instance;
        if (effects == burstSource) return;
        if (burstSource != null) burstSource.BoomAwardStarted -= onBurstStarted;
        burstSource = effects;
        if (effects != null) effects.BoomAwardStarted += onBurstStarted;
    }

    protected override void Start()
    {
        SingletonSlot<TopView>.Current.Value = this;
        waitDiamondTimer = waitDiamondTime;
        waitCoinTimer = waitDiamondTime;
        var data = GameDataManager.instance;
        _showMoney = data.CurrentMoney;
        _showDiamond = data.GetDiamond();
        bool doubled = (AdManager.instance?.doubleSwitch ?? false) || PurchaseConfig.GetSuperGate() == 1;
        _showMoneyPerSec = data.GetTotalEarnTotalPerS() * (doubled ? 2 : 1);
        shownIncome = _showMoneyPerSec;
        if (moneyText != null) moneyText.text = Global.serializeNumber(_showMoney);
        if (diamondText != null) diamondText.text = _showDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        WriteIncome(_showMoneyPerSec);

        foreach (var template in PopupManager.Current.GetTemplates())
        {
            template.onHideFinished.AddListener(onPopupHidden);
            hooked.Add(template);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var template in hooked) template.onHideFinished.RemoveListener(onPopupHidden);
        hooked.Clear();
        SingletonSlot<TopView>.Release(this);
    }


    // The income shown, as an amount; _showMoneyPerSec holds the same value for its readers.
    private MoneyAmount shownIncome;

    protected override void Update()
    {
        FollowBursts();
        var data = GameDataManager.instance;
        bool doubleOn = AdManager.instance?.doubleSwitch ?? false;
        doubaleImg?.SetActive(doubleOn);
        X4Img?.SetActive(doubleOn && PurchaseConfig.GetSuperGate() == 1);

        float dt = Time.deltaTime;
        StepMoney(data.CurrentMoney, 2f * dt);
        if (Time.frameCount % Math.Max(1, slowScale) == 0)
        {
            StepMoney(data.CurrentMoney, 2f * dt * slowScale);
            StepDiamond(data.GetDiamond(), 2f * dt * slowScale);
        }

        MoneyAmount target = data.GetTotalEarnTotalPerS();
        if (doubleOn) target *= 2;
        if (shownIncome != target)
        {
            _showMoneyPerSecTimer += 2f * dt * slowScale;
            if (_showMoneyPerSecTimer >= 1f)
            {
                _showMoneyPerSecTimer = 0f;
                shownIncome = target;
                _showMoneyPerSec = target.ToBigInteger();
                WriteIncome(target);
            }
            else
            {
                WriteIncome(Global.Lerp(shownIncome, target, _showMoneyPerSecTimer));
            }
        }
    }

    private void StepMoney(MoneyAmount current, float growth)
    {
        if (_showMoney == current || !isCanShowCoin) return;
        _showMoneyTimer += growth;
        if (_showMoneyTimer >= 1f)
        {
            _showMoneyTimer = 0f;
            _showMoney = current;
            // PERF: the balance climbs every frame; its label takes the characters, not a new string.
            if (moneyText != null) MoneyLabel.Show(moneyText, _showMoney);
        }
        else if (moneyText != null)
        {
            MoneyLabel.Show(moneyText, Global.Lerp(_showMoney, current, _showMoneyTimer));
        }
    }

    private void StepDiamond(int current, float growth)
    {
        if (_showDiamond == current || !isCanShowDiamond) return;
        _showDiamondTimer += growth;
        int shown;
        if (_showDiamondTimer >= 1f)
        {
            _showDiamondTimer = 0f;
            _showDiamond = current;
            shown = current;
        }
        else
        {
            float t = Math.Clamp(_showDiamondTimer, 0f, 1f);
            shown = (int)MathF.Floor((current - _showDiamond) * t + _showDiamond);
        }
        if (diamondText == null) return;
        Span<char> digits = stackalloc char[11];
        shown.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        diamondText.SetText(digits[..written]);
    }

    private void WriteIncome(MoneyAmount value)
    {
        // The per-second unit comes from the language table like every other text the player reads.
        if (moneyPerSecText == null) return;
        // PERF: the counter runs every frame while it climbs; its label takes the characters of the
        // line, which change only when the number shown (or the language's unit) reads differently.
        MoneyLabel.Show(moneyPerSecText, value, "+ ", Data.Text.TextManager.instance.getString(PerSecondKey));
    }

    /// <summary>After any popup has closed: an interstitial, if the player's cool-down has run out and one is ready.</summary>
    public void OnPopupHideFinished()
    {
        var ads = AdManager.instance;
        bool loaded = ads != null && ads.GetInterIsLoaded();
        if (GameDataManager.instance.Domain.isPayUser)
        {
            if (PurchaseConfig.GetNoAd() == 1)
            {
                Log.Info("已去广告无需观看");
                return;
            }
            if (Config.PayCanShowInter() && loaded)
            {
                ads!.ShowInterstitialAd(this);
                return;
            }
        }
        else if (Config.NotPayCanShowInter() && loaded)
        {
            ads!.ShowInterstitialAd(this);
            return;
        }
        Log.Info("未到展示时间或者插屏广告未加载完");
    }

    public void VideoStart()
    {
    }

    public void WatchSuccess()
    {
    }

    public void VideoClick()
    {
    }
}
