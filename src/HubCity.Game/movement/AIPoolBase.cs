using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// A spawner: it takes movers of one kind from their pools, places them here, gives them its route
/// and sends them on their first step. On request (<see cref="Create()"/>) it lets <see cref="SpawnCount"/>
/// movers out one every <see cref="SpawnTime"/> seconds after <see cref="DelayTime"/>: a car's or a
/// bus's passengers getting off.
/// </summary>
public class AIPoolBase : Component
{
    public const string TemplateFolder = "PathFinder/";

    /// <summary>The facility whose stage picks the look of buses and ships.</summary>
    public int ConfigID;

    public AIEnum SpawnType;

    /// <summary>
    /// The template family when it is not named after the kind: the courier depot's vans are buses,
    /// and the yacht club's yachts ships, that look like nothing the big stations run.
    /// </summary>
    public string Family = "";

    /// <summary>Movers still to spawn: −1 without end, 0 idle.</summary>
    public int SpawnCount;

    public float SpawnTime = 1f;

    public float DelayTime;

    /// <summary>
    /// Where its movers appear when not at the spawner itself: a cable car's people step out of the
    /// valley hall's door, not out of the cabin hanging above it.
    /// </summary>
    public SceneObject? SpawnPoint;

    /// <summary>The route given to each mover.</summary>
    public List<string> TargetGroupNameList = new();

    /// <summary>
    /// Where a newcomer goes when its first group has had nowhere for it for <see cref="GiveUpAfter"/>
    /// seconds (it asks once a second); <see cref="TargetEnum.None"/> asks for ever. Arrivals who find no
    /// parked car to fetch walk home instead of standing at the drop-off.
    /// </summary>
    public TargetEnum GiveUpTargetGroup = TargetEnum.None;

    public float GiveUpAfter;

    public float delayTimeCache;

    public int spawnCountCache;

    public string aiName = "";

    public SceneObject? pooledAI;

    /// <summary>Number of looks of the family.</summary>
    public int AICount;

    public int legendaryValeBase_AISpeed = 5;

    public int legendaryValeBase_AICount = 5;

    /// <summary>The spawner lets a car park's drivers out.</summary>
    public bool isCarPark;

    public KelAILerp? curAI;

    // PERF: a request and a newcomer's retry wait by timed calls, not timed tasks: a spawner lets out a
    // car's or a bus's passengers on every arrival, and each task would allocate.
    private Action<Action?> spawnStep = null!;
    private Action<KelAILerp> retryStep = null!;
    private int requestsRunning;
    // A request waits as the spawner was authored: the delay and interval read when it woke.
    private float delayWait;
    private float spawnWait;
    private readonly List<TargetEnum> route = new();
    // PERF: the pool name of each look, made once instead of on every spawn.
    private string[] poolNames = Array.Empty<string>();
    private const float RetrySeconds = 1f;
    // How long each newcomer still asking has asked; a newcomer leaves it once it moves or gives up.
    private readonly Dictionary<KelAILerp, float> secondsAsked = new(ReferenceEqualityComparer.Instance);

    /// <summary>Looks of a family by the kind it spawns.</summary>
    public static int LooksOf(AIEnum kind) => kind switch
    {
        AIEnum.Passenger => 12,
        AIEnum.Car => 10,
        AIEnum.Bus => 10,
        (AIEnum)4 => 1,
        AIEnum.Ship => 10,
        _ => 1,
    };

    /// <summary>The resource path of one look: "PathFinder/Passenger3".</summary>
    public static string TemplatePath(AIEnum kind, int look) => TemplateFolder + kind + look;

    /// <summary>The resource path of one look of a named family: "PathFinder/DepotVan2".</summary>
    public static string TemplatePath(string family, int look) => TemplateFolder + family + look;

    /// <summary>The looks of a family that have no template, in one line: the whole family, or which looks.</summary>
    public static string DescribeMissing(string family, int looks, IReadOnlyList<int> missing) =>
        missing.Count >= looks
            ? $"no templates of family '{TemplateFolder}{family}' (looks 1 to {looks}); it spawns nothing"
            : $"no template for look {string.Join(", ", missing)} of family '{TemplateFolder}{family}'; those looks are never spawned";

    /// <summary>The family this spawner's templates belong to: its own, or its kind's.</summary>
    public string FamilyName => Family.Length > 0 ? Family : SpawnType.ToString();

    protected override void Awake()
    {
        aiName = TemplateFolder + FamilyName;
        AICount = LooksOf(SpawnType);
        poolNames = new string[AICount + 1];
        List<int>? missing = null;
        for (int i = 1; i <= AICount; i++)
        {
            string poolName = aiName + i;
            poolNames[i] = poolName;
            if (KelResource.Instance.LoadRes(poolName) is SceneObject template) KelPool.Instance.Regist(poolName, template, 2, true);
            else
            {
                (missing ??= new List<int>()).Add(i);
                poolNames[i] = "";
            }
        }
        // Said once here; a spawn of a missing look is then skipped quietly.
        if (missing != null) Log.Error($"AIPoolBase '{transform.GetPath()}': {DescribeMissing(FamilyName, AICount, missing)}");
        delayTimeCache = DelayTime;
        spawnCountCache = SpawnCount;
        delayWait = DelayTime;
        spawnWait = SpawnTime;
        spawnStep = SpawnStep;
        retryStep = RetryFirstStep;
        legendaryValeBase_AISpeed = 5;
        legendaryValeBase_AICount = 5;
        ParseRoute();
    }

    protected override void Start()
    {
        isCarPark = gameObject.parent?.name.StartsWith("停车", StringComparison.Ordinal) ?? false;
    }

    // Every name that parses goes in front, so the route holds the names in reverse order.
    private void ParseRoute()
    {
        route.Clear();
        foreach (var name in TargetGroupNameList)
        {
            var type = KelPath.StringToTargetEnum(name);
            if (type != TargetEnum.None) route.Insert(0, type);
        }
    }

    public void Create() => Create(null);

    /// <summary>Starts a request: the spawns, then <paramref name="finish"/>.</summary>
    public void Create(Action? finish)
    {
        if (isCarPark && SpawnType == AIEnum.Passenger && SpawnCount > 0) SpawnCount = DrawCarPassengers();
        if (CallLater(delayWait, spawnStep, finish)) requestsRunning++;
    }

    /// <summary>
    /// How many get out of a parked car: one in 54 of 99 cases at legendary level 0, fewer singles
    /// with every level of legendary upgrade 3.
    /// </summary>
    private int DrawCarPassengers()
    {
        int a = GameRandom.Range(1, 100);
        int level = LegendaryLevel(3);
        if (a < 55 - legendaryValeBase_AICount * level) return 1;
        if (a < 90) return 2;
        if (a < 95) return 3;
        return 4;
    }

    /// <summary>One step of a request: the next mover out and the next step one interval later, or the end.</summary>
    private void SpawnStep(Action? finish)
    {
        if (SpawnCount != 0)
        {
            CreateOne();
            if (SpawnCount != -1) SpawnCount--;
            CallLater(spawnWait, spawnStep, finish);
            return;
        }
        requestsRunning--;
        finish?.Invoke();
    }

    /// <summary>Spawns one mover with the spawner's route; null when its look has no template.</summary>
    public KelAILerp? CreateOne()
    {
        int look = SpawnType is AIEnum.Bus or AIEnum.Ship
            ? GameDataManager.instance.GetFacilityCurrentStageId(ConfigID) + 1
            : DrawLook();
        var ai = Take(look);
        if (ai == null) return null;
        ai.TargetGroupList.AddRange(route);
        return Send(ai);
    }

    /// <summary>Spawns one mover at once with the route of one group; <paramref name="skinIndex"/> −1 draws a look.</summary>
    public KelAILerp? CreateOneWithTargetGroup(TargetEnum targetEnum, int skinIndex)
    {
        int look = skinIndex == -1 ? DrawLook() : skinIndex;
        var ai = Take(look);
        if (ai == null) return null;
        ai.TargetGroupList.Add(targetEnum);
        return Send(ai);
    }

    /// <summary>
    /// A look drawn at random; when its pool has no free member, the next look that has one. Each look keeps
    /// a pool of its own: drawing blindly, every pool would grow to its own busiest moment, and together they
    /// would keep growing long after the crowd has stopped, each time one look happens to be out more than ever.
    /// </summary>
    private int DrawLook()
    {
        int drawn = GameRandom.Range(1, AICount + 1);
        var pool = KelPool.Instance;
        for (int k = 0; k < AICount; k++)
        {
            int look = (drawn - 1 + k) % AICount + 1;
            if (look < poolNames.Length && poolNames[look].Length > 0 && pool.HasFreeMember(poolNames[look])) return look;
        }
        return drawn;
    }

    private KelAILerp? Take(int look)
    {
        string poolName = look > 0 && look < poolNames.Length ? poolNames[look] : aiName + look;
        if (poolName.Length == 0) return null;
        var obj = KelPool.Instance.Create(poolName);
        if (obj == null) return null;
        var ai = obj.GetComponent<KelAILerp>();
        if (ai == null)
        {
            Log.Error($"AIPoolBase '{transform.GetPath()}': template '{poolName}' has no KelAILerp");
            return null;
        }
        var at = SpawnPoint != null ? SpawnPoint.transform : transform;
        obj.transform.position = at.position;
        obj.transform.rotation = at.rotation;
        ai.TargetGroupList.Clear();
        obj.SetActive(true);
        pooledAI = obj;
        curAI = ai;
        return ai;
    }

    private KelAILerp Send(KelAILerp ai)
    {
        if (SpawnType == AIEnum.Passenger) ai.speed = 10 + legendaryValeBase_AISpeed * LegendaryLevel(2) * 10 / 100f;
        ai.MoveToNextTarget(true);
        // No target holds a newcomer that found nowhere to go, so the spawner has it ask again every second.
        if (ai.AIState == AIStateEnum.Waiting)
        {
            secondsAsked[ai] = 0f;
            KeepAsking(ai);
        }
        return ai;
    }

    /// <summary>A newcomer that found nowhere to go: it gives up once it has asked long enough, or asks again in a second.</summary>
    private void KeepAsking(KelAILerp ai)
    {
        if (ai.AIState != AIStateEnum.Waiting || !ai.isActiveAndEnabled)
        {
            secondsAsked.Remove(ai);
            return;
        }
        if (GiveUpTargetGroup != TargetEnum.None && secondsAsked.GetValueOrDefault(ai) >= GiveUpAfter && GiveUp(ai))
        {
            secondsAsked.Remove(ai);
            return;
        }
        CallLater(RetrySeconds, retryStep, ai);
    }

    private void RetryFirstStep(KelAILerp ai)
    {
        // Gone back to its pool, or on its way by other means, within the second: it is no longer ours to send.
        if (ai.AIState != AIStateEnum.Waiting || !ai.isActiveAndEnabled)
        {
            secondsAsked.Remove(ai);
            return;
        }
        secondsAsked[ai] = secondsAsked.GetValueOrDefault(ai) + RetrySeconds;
        ai.MoveToNextTarget(false);
        KeepAsking(ai);
    }

    /// <summary>Sends a newcomer that found nowhere to go the other way; false while that has no place for it either.</summary>
    private bool GiveUp(KelAILerp ai)
    {
        ai.AngryTargetGroupList.Clear();
        ai.AngryTargetGroupList.Add(GiveUpTargetGroup);
        ai.MoveToAngryTarget();
        return ai.AIState == AIStateEnum.ToTarget;
    }

    // PERF: read from the saved list, because asking the data manager for a legend not yet bought makes
    // a fresh record on every spawn; a missing one has level 0 either way.
    private static int LegendaryLevel(int id)
    {
        foreach (var legend in GameDataManager.instance.Domain.legendaries) if (legend.id == id) return legend.lv;
        return 0;
    }

    /// <summary>The authored count and delay again, before an unloading request.</summary>
    public void RestorePool()
    {
        SpawnCount = spawnCountCache;
        DelayTime = delayTimeCache;
    }

    public void SetSpawnCount(int count)
    {
        SpawnCount = count;
        spawnCountCache = count;
    }

    /// <summary>Whether a request is letting movers out now.</summary>
    public bool IsSpawning => requestsRunning > 0;
}
