using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Nodesim;
using HubCity.Services.Ads;
using HubCity.UI.Common;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// A vending machine of the first map: 75 seconds after it was last emptied a coin shows over it, and a
/// tap on it pays a few seconds of income. Every tap on the map may first bring an interstitial; the
/// coin is paid either way.
/// </summary>
public sealed class VendingMachine : Component, InterAdCallBack
{
    /// <summary>A coin pays the income of a whole number of seconds from [MinSeconds, MaxSeconds].</summary>
    public const int MinSeconds = 9;
    public const int MaxSeconds = 13;

    /// <summary>The coin bubble over the machine.</summary>
    public SceneObject? GetEffect;

    public int Vending_Id;
    public float timer;
    public bool isInputInit;

    /// <summary>The coin's appearance has been reported.</summary>
    public bool isSend;

    /// <summary>Where the last tap was, for the collection after an interstitial.</summary>
    public Vector2 curPointer;

    private readonly MapTaps taps;

    public VendingMachine() => taps = new MapTaps(OnTapped);

    /// <summary>The coin is up and waits for a tap.</summary>
    public bool isCoinShown => GetEffect != null && GetEffect.activeSelf;

    protected override void Awake()
    {
        // Facilities behind a machine leave its taps to it.
        WorldRules.Live.isVendingMachine ??= static obj => obj.GetComponentInParent<VendingMachine>() != null;
    }

    protected override void Start() => isInputInit = taps.Listen();

    protected override void OnDestroy() => taps.Stop();

    protected override void Update()
    {
        if (!isInputInit) isInputInit = taps.Listen();
        timer += Time.deltaTime;
        if (timer <= Config.Vending_Interval)
        {
            isSend = false;
            SetCoin(false);
            return;
        }
        SetCoin(true);
        if (isSend) return;
        isSend = true;
        Log.Info("售货机金币");
        EventLog.Send(Config.IS_Scene_Expose, "Scene", Config.Vending_Machine);
    }

    private void OnTapped(PointerRecord pointer)
    {
        if (pointer.startedOverUI) return;
        curPointer = pointer.position;
        // The coin is paid whether or not an interstitial comes first.
        TapInterstitial.Offer(this);
        Collect();
    }

    /// <summary>Pays the coin when the last tap was on this machine and its coin is up.</summary>
    public void Collect()
    {
        if (!isCoinShown) return;
        foreach (var hit in MapTaps.HitsUnder(curPointer))
        {
            var machine = hit.gameObject.GetComponentInParent<VendingMachine>();
            if (machine == null || machine.Vending_Id != Vending_Id) continue;
            Pay();
            // One tap empties the machine once, however many of its parts the ray passed through.
            return;
        }
    }

    private void Pay()
    {
        timer = 0f;
        SetCoin(false);
        var data = GameDataManager.instance;
        int seconds = Runtime.Current.Random.Range(MinSeconds, MaxSeconds + 1);
        data.UpdateTaskValue(2, 0, 2, 1);
        data.UpdateNewTaskValue(2, 0, 2, 1);
        data.UpdateTimeLimitedTaskValue(4, 1);
        var amount = Global.GetLegendaryEarnTotal(Global.GetOfflineMoney(seconds), 101);
        VisitorPayout.Pay(amount, withEarn: false, (GetEffect ?? gameObject).transform.position);
        Log.Info("售货机点击");
        EventLog.Send(Config.IS_Scene_Trigger, "Scene", Config.Vending_Machine);
    }

    public void VideoStart() => EventLog.Send(Config.Ad_IS_Play, "Scene", Config.Vending_Machine);

    public void WatchSuccess()
    {
        Collect();
        EventLog.Send(Config.Ad_IS_Finish, "Scene", Config.Vending_Machine);
    }

    public void VideoClick() => EventLog.Send(Config.Ad_IS_Click, "Scene", Config.Vending_Machine);

    private void SetCoin(bool on)
    {
        if (GetEffect != null && GetEffect.activeSelf != on) GetEffect.SetActive(on);
    }
}
