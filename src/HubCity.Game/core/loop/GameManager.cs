using System.Collections;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Services.Network;

namespace HubCity.Core.Loop;

/// <summary>
/// Drives a loaded map: forwards every frame to the game data manager, sends the play report every
/// twenty seconds, turns the application's pause, resume and quit into saving and time-away
/// bookkeeping, and holds the live counters and queue tables the simulation writes and the views read.
/// Exactly one lives in every map scene.
/// </summary>
public class GameManager : Component
{
    public const float HeartbeatInterval = 20f;

    /// <summary>Frame-rate target of the map; -1 leaves the platform's default (the desktop host runs at 60).</summary>
    public int TargetFrameRate = -1;

    /// <summary>Per facility id: agents queued at each of its service slots.</summary>
    public Dictionary<int, List<int>> facilityQueueDic = new();

    /// <summary>Per building id: agents queued at each of its machines.</summary>
    public Dictionary<int, List<int>> buildQueueDic = new();

    // Live counters: the simulation raises and lowers them, this class never does.
    public int CarCount;
    public int CarParkCount;
    public int CarReadyParkCount;
    public int CarJiaYouCount;
    public int personCount;

    public bool isCashSpeedUp;

    /// <summary>A pause or resume notification was handled in this map, so the first-frame resume is not needed.</summary>
    public bool isApplicationPause;

    /// <summary>The loading overlay has finished.</summary>
    public bool isLoadDone;

    public static GameManager? instance
    {
        get => SingletonSlot<GameManager>.CurrentOrNull?.Value;
        private set => SingletonSlot<GameManager>.Current.Value = value;
    }

    public static bool instanceExists => instance != null;

    public bool Paused { get; private set; }

    protected override void Awake()
    {
        instance = this;
        StartCoroutine(Heartbeat());
        BuildQueueTables(GameConfigManager.instance.Config);
        isCashSpeedUp = false;
    }

    protected override void Start()
    {
        Application.targetFrameRate = TargetFrameRate;
        if (Settings.GetInt(SettingsKeys.soundConfig, 1) == 0) InterfaceSound.Current.muted = true;
        // The map's background music is the only music; muting it leaves the effects alone.
        if (Settings.GetInt(SettingsKeys.musicConfig, 1) == 0) AudioService.Current.musicVolume = 0f;
    }

    protected override void Update()
    {
        var data = GameDataManager.instance;
        if (!isApplicationPause && isLoadDone)
        {
            // A cold start sends no resume notification: this one call measures the time away instead.
            isApplicationPause = true;
            data.OnApplicationPause(false);
        }
        data.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        GameDataManager.instance.OnApplicationPause(paused);
        isApplicationPause = true;
    }

    protected override void OnApplicationQuit() => GameDataManager.instance.OnApplicationQuit();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Stops the game; when it already stands still, starts it again instead.</summary>
    public void Pause()
    {
        if (Time.timeScale > 0f)
        {
            TimeScaleEvent.Trigger(TimeScaleMethods.For, 0f, 0f, false, 0f, true);
            Paused = true;
        }
        else
        {
            UnPause();
        }
    }

    public void UnPause()
    {
        TimeScaleEvent.Trigger(TimeScaleMethods.Unfreeze, 1f, 0f, false, 0f, false);
        Paused = false;
    }

    private IEnumerator Heartbeat()
    {
        var wait = new WaitForSeconds(HeartbeatInterval);
        while (true)
        {
            NetworkUtil.Instance.PostGame(Global.IsFirstSend);
            if (Global.IsFirstSend) Global.IsFirstSend = false;
            yield return wait;
        }
    }

    private void BuildQueueTables(GameConfig config)
    {
        facilityQueueDic = new Dictionary<int, List<int>>();
        foreach (var f in config.FacilityConfig)
        {
            // An id that occurs twice keeps the list of its first record.
            if (facilityQueueDic.ContainsKey(f.id)) continue;
            int slots = f.id switch
            {
                4 or 8 or 13 => Config.Train_Queue_Total,
                1 or 6 => Config.Bus_Queue_Total,
                3 => Config.Facility_SM_Max_Level2,
                _ => 1,
            };
            facilityQueueDic.Add(f.id, new List<int>(new int[slots]));
        }
        buildQueueDic = new Dictionary<int, List<int>>();
        foreach (var b in config.BuidingConfig)
        {
            if (!buildQueueDic.ContainsKey(b.id)) buildQueueDic.Add(b.id, new List<int>(new int[Config.Building_Machine_Max]));
        }
    }
}
