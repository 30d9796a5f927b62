using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Rendering;
using HubCity.Engine.Tweens;
using HubCity.Presentation.Audio;
using Kelvo;

namespace HubCity.Presentation.Effects;

/// <summary>
/// Spawns the pooled effects of the map and the interface: money blasts with their floating amount,
/// angry faces, launch dust, click and level-up bursts, reward bursts flying to the top bar. It also
/// answers whether a world point is on screen, which both the effects and the simulation ask.
/// </summary>
public class EffectsManager : Component
{
    public const string PoolDanji = "UIStarEffect_Danji";
    public const string PoolLianji = "UIStarEffect_Lianji";
    public const string PoolBuild = "UIStarEffect_Build";
    public const string PoolCircle = "UICircleEffect";
    public const string PoolIcon = "UIIconEffect";
    public const string PoolCircleProgress = "CircleProgress";

    /// <summary>Effects and circles count as on screen this far beyond its edges (a share of the screen).</summary>
    public const float EffectViewMargin = 0.1f;

    /// <summary>Interface layer over the world: parent of floating labels and progress circles.</summary>
    public SceneObject? GameWorldCanvas;

    /// <summary>Template of the flying reward burst.</summary>
    public SceneObject? BoomAward;

    /// <summary>Top interface layer, parent of reward bursts.</summary>
    public SceneObject? TopEffectCanvas;

    /// <summary>Template of the floating money label.</summary>
    public SceneObject? TextTemplate;

    /// <summary>The money labels on screen now, oldest first; a new one hurries those it would cover.</summary>
    public readonly List<ParticleText> ShownMoneyLabels = new();

    /// <summary>The map's effect records; the first record of a name wins, and names it leaves out get the built-in effect.</summary>
    public List<ParticleSpawner> ParticleSpawners = new();

    public Dictionary<ParticleName, ParticleSpawner> spawnersDic = new();

    public Camera? mainCamera;

    public Camera? uiCamera;

    public float floorDis = -20f;

    public SceneObject? clickEF;

    public SceneObject? clickEFBuild;

    public SceneObject? propertyLvUpEF;

    public SceneObject? iconLvUpEF;

    public Vector3 uiStarEffectScale = new(0.55f);

    public Vector3 uiStarEffectScale_Build = new(0.55f);

    public Vector3 uiStarEffectScale_Circle = Vector3.One;

    public float _waitForSeconds_UIStar = 0.5f;

    /// <summary>
    /// A reward burst is on its way: the top bar holds the coin or diamond counter until the burst's
    /// "kingCoin" or "kingDiamond" arrives.
    /// </summary>
    public event Action<BoomAwardType>? BoomAwardStarted;

    private bool ready;
    private readonly List<ParticleEmitter> emitters = new();

    public static EffectsManager? instance
    {
        get
        {
            var value = SingletonSlot<EffectsManager>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed ? value : null;
        }
    }

    protected override void Awake()
    {
        SingletonSlot<EffectsManager>.Current.Value = this;
        // Offered at once, so map objects made in the same build (counters' progress circles) find them.
        EffectTemplates.EnsureOffered();
        // Pooled world effects need a pool manager; a map without one still gets pooled effects.
        if (PoolManager.instance == null) gameObject.AddComponent<PoolManager>();
    }

    protected override void Start()
    {
        EnsureReady();
        mainCamera = Camera.main;
    }

    protected override void OnDestroy() => SingletonSlot<EffectsManager>.Release(this);

    /// <summary>
    /// Whether a world point is in front of the main camera and within the viewport widened by
    /// <paramref name="width"/> on every side. The margin is applied to both axes, as the
    /// simulation's pacing was tuned with; <paramref name="height"/> is kept for callers.
    /// </summary>
    public bool IsInView(Vector3 worldPos, float width, float height)
    {
        var camera = MainCamera();
        if (camera == null) return false;
        view.Refresh(camera);
        return view.Contains(worldPos, width);
    }

    public static bool IsInViewOf(Camera camera, Vector3 worldPos, float width, float height)
    {
        var one = new CameraView();
        one.Refresh(camera);
        return one.Contains(worldPos, width);
    }

    // PERF: the simulation asks for every agent every frame; the camera's matrix is rebuilt only
    // when the camera moved, turned or zoomed, not once per question.
    private CameraView view;

    private struct CameraView
    {
        private Camera? camera;
        private Vector3 position;
        private Quaternion rotation;
        private float size, fieldOfView, aspect;
        private bool orthographic;
        private Matrix4x4 worldToCamera;
        private Vector2 half;

        public void Refresh(Camera c)
        {
            var t = c.transform;
            var p = t.position;
            var r = t.rotation;
            float a = c.aspect;
            if (ReferenceEquals(camera, c) && p == position && r == rotation && a == aspect &&
                c.orthographic == orthographic && c.orthographicSize == size && c.fieldOfView == fieldOfView)
            {
                return;
            }
            camera = c;
            position = p;
            rotation = r;
            aspect = a;
            orthographic = c.orthographic;
            size = c.orthographicSize;
            fieldOfView = c.fieldOfView;
            worldToCamera = c.worldToCameraMatrix;
            half = c.HalfExtentsAt(1f);
        }

        /// <summary>In front of the camera and inside the viewport widened by <paramref name="margin"/> on both axes.</summary>
        public readonly bool Contains(Vector3 point, float margin)
        {
            var local = Vector3.Transform(point, worldToCamera);
            if (local.Z <= 0f) return false;
            float depth = orthographic ? 1f : local.Z;
            float x = 0.5f + local.X / (2f * half.X * depth);
            float y = 0.5f + local.Y / (2f * half.Y * depth);
            return x >= -margin && x <= 1f + margin && y >= -margin && y <= 1f + margin;
        }
    }

    /// <summary>
    /// Spawns a world effect at <paramref name="parent"/>; nothing happens off screen. A money blast
    /// also raises a "+<paramref name="money"/>" label; an expression shows the picture <paramref name="picName"/>.
    /// Returns the effect, or null when none was shown.
    /// </summary>
    public SceneObject? SpawnParticleEffect(Transform? parent, ParticleName name, bool isFlow, string money, bool isExpression, string picName)
    {
        if (parent == null || parent.gameObject.isDestroyed) return null;
        EnsureReady();
        if (!IsInView(parent.position, EffectViewMargin, EffectViewMargin)) return null;
        return SpawnOnScreen(parent, name, isFlow, money, isExpression, picName);
    }

    /// <summary>A world effect that stays where it was spawned (a served passenger's money blast).</summary>
    public SceneObject? SpawnParticleEffect(Vector3 position, ParticleName name, string money)
    {
        EnsureReady();
        if (!IsInView(position, EffectViewMargin, EffectViewMargin)) return null;
        return SpawnOnScreen(SpotAt(position), name, false, money, false, "");
    }

    /// <summary>The effect itself, once the caller knows its place is on screen.</summary>
    private SceneObject? SpawnOnScreen(Transform parent, ParticleName name, bool isFlow, string money, bool isExpression, string picName)
    {
        if (!spawnersDic.TryGetValue(name, out var spawner) || spawner.template == null) return null;

        var template = spawner.template;
        var effect = Poolable.TryGetPoolable(template);
        var t = effect.transform;
        t.position = parent.position + spawner.offset;
        t.rotation = template.transform.rotation;
        t.localScale = template.transform.localScale;
        if (isExpression)
        {
            var icon = effect.GetComponentInChildren<WorldIcon>(includeInactive: true);
            // No picture for this place: the plain angry face.
            if (icon != null) icon.icon = AngryManager.instance?.GetTexureByName(picName) ?? EffectTemplates.AngryIcon;
        }
        if (isFlow) t.SetParent(parent, worldPositionStays: true);
        effect.name = EffectObjectName(name);
        if (spawner.lifetime != 0f) Poolable.TryPool(effect, spawner.lifetime);
        RestartParticles(effect);

        if (name == ParticleName.MoneyBlast && TextTemplate != null)
        {
            var label = Poolable.TryGetPoolable<ParticleText>(TextTemplate);
            label.transform.SetParent(GameWorldCanvas?.transform, worldPositionStays: false);
            label.SetTextData(money, t, GameWorldCanvas);
        }
        var sound = effect.GetComponent<EffectSound>();
        if (sound != null)
        {
            sound.mute = !AudioManager.IsSoundOn;
            sound.PlayOnce();
        }
        return effect;
    }

    public SceneObject? SpawnParticleExpressionEffect(Transform? parent, ParticleName name, string angryName) =>
        SpawnParticleEffect(parent, name, true, "0", true, angryName);

    /// <summary>Launches eight coins or diamonds from the screen centre to their counter.</summary>
    public BoomAward? SpawnBoomAward(BoomAwardType type)
    {
        EnsureReady();
        // Only a burst that will land may hold the top bar's counter, or it would wait for ever.
        if (BoomAward == null) return null;
        BoomAwardStarted?.Invoke(type);
        var burst = SceneObject.Instantiate(BoomAward, TopEffectCanvas?.transform);
        burst.transform.localPosition = Vector3.Zero;
        burst.transform.localScale = Vector3.One;
        var award = burst.GetComponent<BoomAward>() ?? burst.AddComponent<BoomAward>();
        award.Init(type, 8);
        burst.SetActive(true);
        AudioManager.Instance?.PlayAudio(AudioName.GetAward);
        return award;
    }

    /// <summary>
    /// A progress circle from the named pool, following <paramref name="attendant"/> on the world
    /// layer; it goes back with <see cref="KelPool.Destory"/>. Null when there is no template.
    /// </summary>
    public CircleProgress? SpawnCircleProgress(Transform attendant)
    {
        EnsureReady();
        var template = KelResource.Instance.LoadRes<SceneObject>(EffectTemplates.CircleProgressPath);
        if (template == null) return null;
        var pools = KelPool.Instance;
        pools.Regist(PoolCircleProgress, template, 0, true);
        var circle = pools.Create(PoolCircleProgress)?.GetComponent<CircleProgress>();
        if (circle == null) return null;
        if (GameWorldCanvas != null) circle.transform.SetParent(GameWorldCanvas.transform, worldPositionStays: false);
        circle.SetProgressData(attendant, GameWorldCanvas);
        circle.OnProgressChanged(0f);
        return circle;
    }

    public SceneObject? ShowUIStarEffect(Transform parent, bool isDanji) =>
        ShowBurst(isDanji ? PoolDanji : PoolLianji, parent, uiStarEffectScale, "dianji");

    public SceneObject? ShowUIStarEffect_Build(Transform parent) => ShowBurst(PoolBuild, parent, uiStarEffectScale_Build, "dianji");

    public SceneObject? ShowUICirlceEffect(Transform parent) => ShowBurst(PoolCircle, parent, uiStarEffectScale_Circle, "grey");

    public SceneObject? ShowIconLvUpEffect(Transform parent) => ShowBurst(PoolIcon, parent, new Vector3(0.7f), "animation");

    public SceneObject? ShowIconLvUpEffect_small(Transform parent) => ShowBurst(PoolIcon, parent, new Vector3(0.5f), "animation");

    /// <summary>
    /// The world point under the pointer on the plane facing the interface camera, the plane's
    /// distance from the origin along the camera's forward being −<see cref="floorDis"/>; zero when the ray misses it.
    /// </summary>
    public Vector3 GetScreenClickPos()
    {
        var camera = uiCamera != null && !uiCamera.isDestroyed ? uiCamera : MainCamera();
        if (camera == null) return Vector3.Zero;
        var ray = camera.ScreenPointToRay(GestureSource.Current.mousePosition);
        var normal = Vector3.Normalize(camera.transform.forward);
        float along = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(along) < 1e-6f) return Vector3.Zero;
        float distance = (-floorDis - Vector3.Dot(normal, ray.origin)) / along;
        return distance < 0f ? Vector3.Zero : ray.GetPoint(distance);
    }

    // PERF: one reused marker instead of a new object per blast; the effect copies its position at once.
    private SceneObject? spot;

    private Transform SpotAt(Vector3 position)
    {
        if (spot == null || spot.isDestroyed) spot = new SceneObject("EffectSpot", gameObject);
        spot.transform.position = position;
        return spot.transform;
    }

    private Camera? MainCamera()
    {
        if (mainCamera == null || mainCamera.isDestroyed || !mainCamera.isActiveAndEnabled) mainCamera = Camera.main;
        return mainCamera;
    }

    /// <summary>Indexes the effect records and fills in the built-in templates; runs once, at the latest on first use.</summary>
    private void EnsureReady()
    {
        if (ready) return;
        ready = true;
        var loader = KelResource.Instance;

        spawnersDic.Clear();
        foreach (var spawner in ParticleSpawners) spawnersDic.TryAdd(spawner.name, spawner);
        foreach (var name in Enum.GetValues<ParticleName>())
        {
            if (name == ParticleName.None || spawnersDic.ContainsKey(name)) continue;
            var template = loader.LoadRes<SceneObject>(EffectTemplates.PathOf(name));
            if (template != null) spawnersDic[name] = new ParticleSpawner(name, template, EffectTemplates.OffsetOf(name), EffectTemplates.LifetimeOf(name));
        }
        foreach (var spawner in spawnersDic.Values) MakePoolable(spawner.template);

        TextTemplate ??= loader.LoadRes<SceneObject>(EffectTemplates.ParticleTextPath);
        MakePoolable(TextTemplate);
        BoomAward ??= loader.LoadRes<SceneObject>(EffectTemplates.BoomAwardPath);

        clickEF ??= loader.LoadRes<SceneObject>(EffectTemplates.UIStarEffectPath);
        clickEFBuild ??= clickEF;
        propertyLvUpEF ??= loader.LoadRes<SceneObject>(EffectTemplates.UICircleEffectPath);
        iconLvUpEF ??= loader.LoadRes<SceneObject>(EffectTemplates.UIIconEffectPath);
        var pools = KelPool.Instance;
        if (clickEF != null)
        {
            pools.Regist(PoolDanji, clickEF, 3, true);
            pools.Regist(PoolLianji, clickEF, 5, true);
        }
        if (clickEFBuild != null) pools.Regist(PoolBuild, clickEFBuild, 5, true);
        if (propertyLvUpEF != null) pools.Regist(PoolCircle, propertyLvUpEF, 5, true);
        if (iconLvUpEF != null) pools.Regist(PoolIcon, iconLvUpEF, 1, true);

        foreach (var camera in RenderRegistry.Of(Runtime.Current).Cameras)
        {
            if (!camera.gameObject.name.Contains("UICamera", StringComparison.Ordinal)) continue;
            uiCamera = camera;
            break;
        }
    }

    // PERF: constant names, so a blast per served passenger does not build a string each time.
    private static string EffectObjectName(ParticleName name) => name switch
    {
        ParticleName.BlastRainbow => "PE_BlastRainbow",
        ParticleName.Angry => "PE_Angry",
        ParticleName.Happy => "PE_Happy",
        ParticleName.MoneyBlast => "PE_MoneyBlast",
        ParticleName.ExplosionWhite => "PE_ExplosionWhite",
        ParticleName.SpaceshipDust => "PE_SpaceshipDust",
        _ => "PE_" + name,
    };

    private static void MakePoolable(SceneObject? template)
    {
        if (template != null && template.GetComponent<Poolable>() == null) template.AddComponent<Poolable>();
    }

    /// <summary>A pooled effect woke up where it last was; its particles start again from its new place.</summary>
    private void RestartParticles(SceneObject effect)
    {
        emitters.Clear();
        effect.GetComponentsInChildren(emitters);
        foreach (var emitter in emitters)
        {
            if (!emitter.playOnEnable) continue;
            emitter.Clear();
            emitter.Play();
        }
    }

    private SceneObject? ShowBurst(string poolName, Transform parent, Vector3 scale, string animationName)
    {
        EnsureReady();
        var pools = KelPool.Instance;
        var burst = pools.Create(poolName);
        if (burst == null) return null;
        burst.transform.SetParent(parent, worldPositionStays: false);
        if (burst.transform is RectTransform rect)
        {
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
            rect.anchoredPosition = Vector2.Zero;
        }
        burst.transform.localScale = scale;
        burst.SetActive(true);
        burst.GetComponent<UIBurst>()?.Play(animationName);
        Tweening.DelayedCall(_waitForSeconds_UIStar, () => ReturnBurst(poolName, burst)).SetUnscaled();
        return burst;
    }

    private static void ReturnBurst(string poolName, SceneObject burst)
    {
        if (burst.isDestroyed) return;
        var pools = KelPool.Instance;
        pools.Destory(burst);
        // Home again under its pool, so the element it played on can go without taking it along.
        if (pools.PooledObectsParent.TryGetValue(poolName, out var home) && !home.gameObject.isDestroyed)
        {
            burst.transform.SetParent(home, worldPositionStays: false);
        }
    }
}
