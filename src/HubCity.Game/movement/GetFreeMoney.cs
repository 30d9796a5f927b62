using System.Collections;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Movement.NodeVisitors;
using HubCity.Presentation.Input;

namespace Kelvo;

/// <summary>
/// A coin bubble of the second map, over a vending machine or a courier car. A vending machine fills
/// up 75 seconds after it was last emptied; a courier shows its coin while it stands at its stop. A
/// tap on the object (the message "GetFreeMoney_" + its number) pays a few seconds of income, and a
/// paid courier drives on at once.
/// </summary>
public class GetFreeMoney : Component, IFreeMoneySource
{
    /// <summary>Message numbers stay within what the tap dispatch can name.</summary>
    public const int MaxConfigId = 65535;

    /// <summary>A vending coin pays the income of a whole number of seconds from this range.</summary>
    public const int VendingMinSeconds = 14;
    public const int VendingMaxSeconds = 21;

    /// <summary>A courier pays the income of a whole number of seconds from this range.</summary>
    public const int ExpressMinSeconds = 3;
    public const int ExpressMaxSeconds = 4;

    public FreeMoneyEnum FreeMoneyType;

    /// <summary>The coin bubble.</summary>
    public Transform? MoneyRoot;

    public int configID { get; set; }

    public bool isMoneyShowing;

    public float timer;

    /// <summary>The courier's stop, set by its free-money action while the courier stands there.</summary>
    public LinkGroupSelector? selector;

    // PERF: a bubble rides pooled vehicles that come and go all the time, so it keeps one subscription to
    // its number while it exists instead of making and undoing one (a name, a handler, the bus's lists) on
    // every trip; a tap heard while it is switched off is ignored, as if it were not listening.
    private Action<GameMessage> tapped = null!;
    private MessageBus? heardOn;
    private string? heardName;
    private int heardId = -1;

    protected override void Awake()
    {
        tapped = OnTappedMessage;
        CloseMoney();
        var registry = GameManagerNew.Instance;
        if (registry == null)
        {
            Log.Warning("GetFreeMoney '" + name + "': the map has no GameManagerNew; its coin cannot be tapped");
            return;
        }
        // Every bubble hears its own number, in the order the bubbles were made.
        configID = Math.Min(registry.FreeMoneyID, MaxConfigId);
        registry.FreeMoneyID++;
    }

    protected override void OnEnable()
    {
        // Heard by the number it has now: a number changed while it was away is listened to afresh.
        if (heardName != null && heardId == configID) return;
        StopListening();
        heardOn = MessageBus.Current;
        heardId = configID;
        heardName = MessageNames.GetFreeMoney(configID);
        heardOn.Subscribe(heardName, tapped);
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (heardName != null) heardOn?.Unsubscribe(heardName, tapped);
        heardName = null;
        heardOn = null;
    }

    private void OnTappedMessage(GameMessage _)
    {
        if (isActiveAndEnabled) OnTapped();
    }

    protected override void Update()
    {
        if (FreeMoneyType != FreeMoneyEnum.Vending) return;
        timer += Time.deltaTime;
        if (timer <= Config.Vending_Interval)
        {
            if (isMoneyShowing) CloseMoney();
        }
        else if (!isMoneyShowing)
        {
            ShowMoney();
        }
    }

    public void ShowMoney() => SetBubble(true);

    public void CloseMoney() => SetBubble(false);

    private void SetBubble(bool on)
    {
        isMoneyShowing = on;
        if (MoneyRoot != null && MoneyRoot.gameObject.activeSelf != on) MoneyRoot.gameObject.SetActive(on);
    }

    private void OnTapped()
    {
        Log.Info("GetFreeMoney: 按钮点击");
        // A hidden bubble pays nothing: an emptied machine, a courier already paid or still on its way.
        if (!isMoneyShowing) return;
        if (FreeMoneyType == FreeMoneyEnum.Vending) PayVending();
        else PayCourier();
    }

    private void PayVending()
    {
        timer = 0f;
        CloseMoney();
        var data = GameDataManager.instance;
        var amount = Global.GetOfflineMoney(Runtime.Current.Random.Range(VendingMinSeconds, VendingMaxSeconds + 1));
        data.UpdateTaskValue(2, 0, 2, 1);
        data.UpdateNewTaskValue(2, 0, 2, 1);
        data.UpdateTimeLimitedTaskValue(4, 1);
        amount = Global.GetLegendaryEarnTotal(amount, 101);
        VisitorPayout.Pay(amount, withEarn: false, (MoneyRoot ?? transform).position);
    }

    private void PayCourier()
    {
        CloseMoney();
        var data = GameDataManager.instance;
        var amount = Global.GetOfflineMoney(Runtime.Current.Random.Range(ExpressMinSeconds, ExpressMaxSeconds + 1));
        data.UpdateNewTaskValue(2, 1, 2, 1);
        data.UpdateTimeLimitedTaskValue(5, 1);
        amount = Global.GetLegendaryEarnTotal(amount, 102);
        VisitorPayout.Pay(amount, withEarn: true, transform.position);
        if (selector != null) StartCoroutine(ReleaseFromStop(selector));
    }

    // The paid courier drives on at once; its stop keeps its usual wait for the next one.
    private static IEnumerator ReleaseFromStop(LinkGroupSelector stop)
    {
        float usual = stop.DelayTime;
        stop.DelayTime = 0f;
        yield return null;
        stop.DelayTime = usual;
    }
}
