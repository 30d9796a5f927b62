using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Nodesim;
using HubCity.Presentation.Audio;
using HubCity.Services.Ads;
using HubCity.UI.Common;
using Hubworks.Nodes;
using Hubworks.Objects;
using Hubworks.VirtualNodes;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// The courier vans of the first map. Each delivery stop holds one van, which waits there with a coin
/// over it until the player taps it; the tap pays once, the van drives on and the courier service may
/// send the next. Every tap on the map may first bring an interstitial, after which the tap pays.
/// </summary>
public sealed class CourierCar : Component, InterAdCallBack
{
    public const string CourierPrefix = "Courier";
    public const string CoinName = "jinbi";

    /// <summary>Seconds of income a courier pays is drawn from [MinSeconds, MaxSeconds], then halved.</summary>
    public const int MinSeconds = 20;
    public const int MaxSeconds = 29;

    public InitialSpawnPoint? spawnPoint;
    public Node[] StopNode = Array.Empty<Node>();
    public VirtualNode?[] m_StopNode = Array.Empty<VirtualNode?>();

    /// <summary>A courier waits, unpaid, at stop i.</summary>
    public bool[] m_AwardEnables = Array.Empty<bool>();

    /// <summary>The last award, before doubling.</summary>
    public BigInteger earnNum;

    /// <summary>Where the last tap was, for the award that waits for an interstitial.</summary>
    public Vector2 m_pointer;

    private readonly MapTaps taps;
    private readonly List<(VirtualNode node, Action<VirtualNode.VirtualAgentBase> reached, Action<VirtualNode.VirtualAgentBase> left)> hooks = new();

    public CourierCar() => taps = new MapTaps(OnTapped);

    protected override void Start()
    {
        var manager = AgentManager.Instance;
        m_StopNode = new VirtualNode?[StopNode.Length];
        m_AwardEnables = new bool[StopNode.Length];
        for (int i = 0; i < StopNode.Length; i++)
        {
            var mirror = manager?.MirrorOf(StopNode[i]);
            m_StopNode[i] = mirror;
            if (mirror == null)
            {
                Log.Warning("CourierCar: delivery stop " + i + " is not in the node world");
                continue;
            }
            // Couriers stop here until they are paid.
            SetSelector(mirror, false);
            int stop = i;
            Action<VirtualNode.VirtualAgentBase> reached = agent => OnCourierArrived(stop, agent);
            Action<VirtualNode.VirtualAgentBase> left = agent => OnCourierLeft(stop, agent);
            mirror.agentReached += reached;
            mirror.agentLeft += left;
            hooks.Add((mirror, reached, left));
        }
        taps.Listen();
    }

    protected override void OnDestroy()
    {
        taps.Stop();
        foreach (var (node, reached, left) in hooks)
        {
            node.agentReached -= reached;
            node.agentLeft -= left;
        }
        hooks.Clear();
    }

    private void OnCourierArrived(int stop, VirtualNode.VirtualAgentBase agent)
    {
        var van = agent.entity?.gameObject;
        if (van == null) return;
        ShowCoin(van, true);
        van.name = CourierPrefix + "_" + stop.ToString(CultureInfo.InvariantCulture);
        AudioManager.Instance?.PlayAudio(AudioName.CourierCarComing);
        m_AwardEnables[stop] = true;
        Log.Info("快递车");
        EventLog.Send(Config.IS_Scene_Expose, "Scene", Config.Express_car);
    }

    private void OnCourierLeft(int stop, VirtualNode.VirtualAgentBase agent)
    {
        var van = agent.entity?.gameObject;
        if (van != null)
        {
            ShowCoin(van, false);
            // A van on its way out is no longer the courier of this stop: a tap on it must not pay for the next one.
            van.name = CourierVanName;
        }
        m_AwardEnables[stop] = false;
        if (spawnPoint != null) spawnPoint.spawnMaxNum += 1;
        var node = m_StopNode[stop];
        if (node != null) SetSelector(node, false);
    }

    /// <summary>The name a courier van carries while it drives (it takes its stop's name while it waits).</summary>
    public const string CourierVanName = "Van_courier";

    private void OnTapped(PointerRecord pointer)
    {
        if (pointer.startedOverUI) return;
        m_pointer = pointer.position;
        if (TapInterstitial.Offer(this) == TapInterstitial.Outcome.PayNow) Award();
    }

    /// <summary>Pays the courier under the last tap, if one waits there unpaid.</summary>
    public void Award()
    {
        foreach (var hit in MapTaps.HitsUnder(m_pointer))
        {
            var obj = hit.gameObject;
            if (!obj.name.StartsWith(CourierPrefix, StringComparison.Ordinal)) continue;
            // Only the nearest courier under the tap is looked at.
            if (StopOf(obj.name) is int stop && m_AwardEnables[stop]) Pay(stop, obj);
            return;
        }
    }

    private int? StopOf(string name)
    {
        int at = name.LastIndexOf('_');
        if (at < 0 || !int.TryParse(name.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int stop)) return null;
        return stop < m_AwardEnables.Length ? stop : null;
    }

    private void Pay(int stop, SceneObject van)
    {
        Log.Info("点击快递车");
        var data = GameDataManager.instance;
        int seconds = Runtime.Current.Random.Range(MinSeconds, MaxSeconds + 1);
        var amount = Global.GetLegendaryEarnTotal(Global.GetOfflineMoney(seconds) / 2, 102);
        earnNum = amount;
        VisitorPayout.Pay(amount, withEarn: true, van.transform.position);
        m_AwardEnables[stop] = false;
        ShowCoin(van, false);
        var node = m_StopNode[stop];
        if (node != null) SetSelector(node, true);
        data.UpdateNewTaskValue(2, 1, 2, 1);
        data.UpdateTimeLimitedTaskValue(5, 1);
        EventLog.Send(Config.IS_Scene_Trigger, "Scene", Config.Express_car);
    }

    public void VideoStart() => EventLog.Send(Config.Ad_IS_Play, "Scene", Config.Express_car);

    public void WatchSuccess()
    {
        Award();
        EventLog.Send(Config.Ad_IS_Finish, "Scene", Config.Express_car);
    }

    public void VideoClick() => EventLog.Send(Config.Ad_IS_Click, "Scene", Config.Express_car);

    private static void ShowCoin(SceneObject van, bool on)
    {
        var coin = van.transform.Find(CoinName);
        if (coin != null && coin.gameObject.activeSelf != on) coin.gameObject.SetActive(on);
    }

    private static void SetSelector(VirtualNode node, bool on)
    {
        if (node.virtualNodeSelectorBase != null) node.virtualNodeSelectorBase.enabled = on;
    }
}
