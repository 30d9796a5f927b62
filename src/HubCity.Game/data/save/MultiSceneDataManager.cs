using System.Numerics;
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using Kelvo;

namespace HubCity.Data.Save;

/// <summary>
/// Reads the summary of maps that are not loaded, for the map selection screen, and does the
/// bookkeeping of a map switch. Made on first use.
/// </summary>
public sealed class MultiSceneDataManager : SingletonBase<MultiSceneDataManager>
{
    public Dictionary<int, SceneDomainData> SceneDomainDataDic = new();
    public Dictionary<int, SceneUIData> SceneUIDataDic = new();

    /// <summary>Seconds counted for the last map asked about; kept when the next map was never left.</summary>
    public long OfflineInterval;

    /// <summary>Before the next map loads: pools go, the shared values are written, the map being left is summed up.</summary>
    public void InitSceneDomainDatas(int toSceneID)
    {
        if (KelPool.HasInstance) KelPool.Instance.DestroyAllPools();
        GameDataManager.instance.OnSwitchGameScene(toSceneID);
        if (toSceneID == 1) InitSceneDomainData(2);
        else if (toSceneID == 2) InitSceneDomainData(1);
    }

    public void InitSceneDomainData(int index)
    {
        if (index < 1) return;
        if (MapSaves.Load(index) is not { } domain) return;
        SceneDomainDataDic[index] = new SceneDomainData
        {
            SceneID = index,
            StartOfflineSeconds = domain.offLineSecond,
            Currency = domain.currency ?? new CurrencyDomain(),
            TotalMoneyPerS = domain.TotalMoneyPerS,
        };
    }

    /// <summary>The map's summary for the selection screen; null when the map was never played.</summary>
    public SceneUIData? GetSceneUIData(int sceneID)
    {
        InitSceneDomainData(sceneID);
        if (!SceneDomainDataDic.TryGetValue(sceneID, out var domain)) return null;
        if (!SceneUIDataDic.TryGetValue(sceneID, out var ui))
        {
            ui = new SceneUIData();
            SceneUIDataDic[sceneID] = ui;
        }
        ui.OfflineMoney = GetOfflineMoney(sceneID, domain.StartOfflineSeconds);
        ui.OfflineMoneyText = Global.serializeNumber(ui.OfflineMoney);
        ui.Currency = domain.Currency;
        ui.OwnMoneyText = Global.serializeNumber(domain.Currency.money);
        return ui;
    }

    /// <summary>Half of what the map earned while away, counting at most two hours and nothing below five minutes.</summary>
    public BigInteger GetOfflineMoney(int sceneID, long second)
    {
        if (second != 0)
        {
            // A clock set back since the map was left counts no time rather than negative time.
            OfflineInterval = Math.Clamp(Global.GetTimeStamp(true) - second, 0, Config.Offline_Award_MaxTime);
        }
        if (OfflineInterval < Config.Offline_Award_Interval) return BigInteger.Zero;
        var perSecond = SceneDomainDataDic.TryGetValue(sceneID, out var domain) ? domain.TotalMoneyPerS : BigInteger.Zero;
        return perSecond * OfflineInterval / 2;
    }

    public CurrencyDomain? GetCurrency(int sceneID) => SceneDomainDataDic.TryGetValue(sceneID, out var domain) ? domain.Currency : null;

    /// <summary>The current map's tables as written, text keys left in place (the argument is not used).</summary>
    public GameConfig GetConfig(int sceneID) => GameConfigManager.LoadTables(GameConfigManager.ResourceNameFor(GameConfigNew.CurSceneIndex));

    /// <summary>Whether the last facility of map 1 (the one that opens map 2) is built.</summary>
    public bool IsScene01UnlockAllFacilities()
    {
        if (GameConfigNew.CurSceneIndex != 1) return false;
        return !GameDataManager.instance.IsLockFacilityById(LastFacilityOfMapOne());
    }

    /// <summary>The player's name of the facility that must be built before map 2 opens.</summary>
    public string GetUnlockNeedBuild(int sceneID)
    {
        int last = LastFacilityOfMapOne();
        foreach (var f in GetConfig(sceneID).FacilityConfig)
        {
            if (f.id == last) return TextManager.instance.getString(f.name);
        }
        return "";
    }

    // A setting below 4 is raised to 3 (and kept so) before it is used.
    private static int LastFacilityOfMapOne()
    {
        if (Config.LastFacilityID01 < 4) Config.LastFacilityID01 = 3;
        return Config.LastFacilityID01;
    }
}
