using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Nodesim;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Cameras;
using HubCity.Presentation.Effects;
using HubCity.Presentation.Input;

namespace HubCity.UI.Tutorial;

/// <summary>
/// The tutorial's hand on the camera: it turns the camera towards what the current step is about,
/// serves the camera requests of the rest of the game, starts the second part of the tutorial once the
/// next facility is affordable and, after the tutorial, marks the next facility the player can afford.
/// </summary>
public partial class GuideManager : Component
{
    /// <summary>Within this angle the camera counts as looking at its target.</summary>
    public const float AlignedDegrees = 1f;

    /// <summary>Position in <see cref="CameraPanTo"/> of the marker over the next affordable facility.</summary>
    public const int HintMarkerIndex = 6;

    /// <summary>The facility the second part of the tutorial teaches to unlock.</summary>
    public const int SecondPartFacility = 2;

    public CameraRig? rig;
    public SceneObject? LookAt;
    public List<GuidePoint> CameraPanTo = new();
    public Dictionary<int, SceneObject> LookAtDic = new();
    public List<GuidePoint> FingerToGo = new();
    public Dictionary<int, SceneObject> FingerGoDic = new();
    public List<GuidePoint> NormalCameraPanTo = new();
    public Dictionary<int, SceneObject> NormalLookAtDic = new();
    public GuideView? GuideView;
    public CameraState cameraState = CameraState.Stop;
    public bool CanBuyNextBuilding;
    public float _timer;
    public float _delayTime;
    public int nextUnlockIdx;
    public int prevUnlockIdx = -1;
    public int nextFacilityID;
    public FacilityData? nextFacilityData;
    public FacilityDomain? nextFacilityDomain;
    public BigInteger nextMoney;

    /// <summary>Finds the buttons of the interface that the tutorial points at (they are made with the views).</summary>
    public Func<int, SceneObject?>? fingerTargetFinder;

    /// <summary>Places the markers and fills the target lists once the map is there (run once, on the first frame).</summary>
    public Action<GuideManager>? placeInMap;

    private Action<CustomMessage>? _onMessage;
    private bool _inputDisabled;
    private Vector3 _lastLook;
    private bool _built;

    public static GuideManager? instance
    {
        get => SingletonSlot<GuideManager>.CurrentOrNull?.Value;
        private set => SingletonSlot<GuideManager>.Current.Value = value;
    }

    /// <summary>The camera is still turning to a target; facilities wait with their build effects.</summary>
    public bool isCameraBusy => cameraState != CameraState.Stop || _inputDisabled;

    protected override void Awake()
    {
        instance = this;
        var live = WorldRules.Live;
        live.tutorialLookAt = target => LookAt = target;
        live.isGuideCameraBusy = () => isCameraBusy;
    }

    protected override void OnEnable()
    {
        _onMessage ??= OnCustomMessage;
        MessageBus.For(gameObject.runtime).Subscribe(_onMessage);
    }

    protected override void OnDisable()
    {
        if (_onMessage != null) MessageBus.For(gameObject.runtime).Unsubscribe(_onMessage);
        SetInput(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        BuildTables();
        GuideView?.Begin();
    }

    /// <summary>Builds the look-up tables from the lists placed in the map; every marker starts hidden.</summary>
    public void BuildTables()
    {
        _built = true;
        var place = placeInMap;
        placeInMap = null;
        place?.Invoke(this);
        LookAtDic.Clear();
        foreach (var p in CameraPanTo)
        {
            if (p.go == null) continue;
            p.go.SetActive(false);
            LookAtDic.TryAdd(p.id, p.go);
        }
        foreach (var p in FingerToGo)
            if (p.go != null) FingerGoDic[p.id] = p.go;
        NormalLookAtDic.Clear();
        foreach (var p in NormalCameraPanTo)
            if (p.go != null) NormalLookAtDic.TryAdd(p.id, p.go);
        nextUnlockIdx = FirstUnlockable(0);
    }

    /// <summary>The finger target of a step: placed in the map, else looked up in the interface (and kept).</summary>
    public SceneObject? FingerTarget(int step)
    {
        if (FingerGoDic.TryGetValue(step, out var known) && !known.isDestroyed) return known;
        var found = fingerTargetFinder?.Invoke(step);
        if (found != null) FingerGoDic[step] = found;
        return found;
    }

    /// <summary>Shows every marker with this id.</summary>
    public void ShowSanJ(int id)
    {
        foreach (var p in CameraPanTo)
            if (p.id == id && p.go != null && !p.go.isDestroyed) p.go.SetActive(true);
    }

    /// <summary>Hides every marker.</summary>
    public void HideSanJ()
    {
        foreach (var p in CameraPanTo)
            if (p.go != null && !p.go.isDestroyed) p.go.SetActive(false);
    }

    /// <summary>Moves the camera at once towards one of the usual targets.</summary>
    public void MoveCameraTo(int id)
    {
        if (rig != null && NormalLookAtDic.TryGetValue(id, out var go) && !go.isDestroyed) rig.SmoothTo(MapPlace.Of(go), 200f);
    }

    private void OnCustomMessage(CustomMessage message)
    {
        if (!Global.isGuideRuning(true) && NormalLookAtDic.TryGetValue(message.facilityId, out var go)) LookAt = go;
        cameraState = message.cameraState;
        _delayTime = message.delayTime;
    }

    protected override void LateUpdate()
    {
        if (!_built) BuildTables();
        var data = GameDataManager.instance;
        int step = data.Domain.guideStepId;
        if (!Global.isGuideRuning(false) && cameraState == CameraState.Stop)
        {
            if (CameraPanTo.Count > 0 && GameConfigNew.CurSceneIndex <= 1)
            {
                _timer = 0f;
                NextFacilityHint(data);
            }
            else if (GameConfigNew.CurSceneIndex > 1)
            {
                IconHint(data);
            }
            SetInput(true);
            return;
        }
        if (Global.isGuideRuning(false) && cameraState != CameraState.RunAndNoEffect)
        {
            if (!data.IsLockFacilityById(SecondPartFacility))
            {
                data.Domain.guideStepId = -2;
                SetInput(true);
                return;
            }
            if (step == -1 && CanAffordSecondPart(data))
            {
                data.Domain.guideStepId = 101;
                step = 101;
                GuideView?.ShowOverlay();
            }
            else if (step > 100 && CanAffordSecondPart(data) && GuideView != null && !GuideView.isShown)
            {
                GuideView.ShowOverlay();
            }
            if (LookAtDic.TryGetValue(step, out var target) && !ReferenceEquals(target, LookAt))
            {
                if (LookAt != null && !LookAt.isDestroyed && IsMarker(LookAt)) LookAt.SetActive(false);
                LookAt = target;
                LookAt.SetActive(true);
            }
            if (LookAt != null && step != 0)
            {
                if (TurnTowards()) return;
                if (step == 104 && cameraState == CameraState.Run) BuildEffect();
                if (step == -1) LookAt = null;
            }
            return;
        }
        // A camera request from the game.
        if (LookAt == null || LookAt.isDestroyed)
        {
            LookAt = null;
            cameraState = CameraState.Stop;
            SetInput(true);
            return;
        }
        _timer += Time.deltaTime;
        if (_timer > _delayTime && !TurnTowards())
        {
            if (cameraState == CameraState.Run) BuildEffect();
            cameraState = CameraState.Stop;
        }
        // While the camera flies to what was just bought, the build-here icon already moves on to the next plot.
        if (GameConfigNew.CurSceneIndex > 1) IconHint(data);
    }

    private static bool CanAffordSecondPart(GameDataManager data) =>
        data.GetMoney() >= UnlockPrice(GameConfigManager.instance.GetFacilityById(SecondPartFacility)) && PopupManager.Current.visible == null;

    private static BigInteger UnlockPrice(FacilityData record) =>
        BigInteger.TryParse(record.newCost, out var price) ? price : BigInteger.Zero;

    private bool IsMarker(SceneObject go)
    {
        foreach (var p in CameraPanTo)
            if (ReferenceEquals(p.go, go)) return true;
        return false;
    }

    /// <summary>Moves the camera towards <see cref="LookAt"/>; false once it looks there (or cannot get any closer).</summary>
    private bool TurnTowards()
    {
        if (rig == null || rig.isDestroyed || LookAt == null || LookAt.isDestroyed)
        {
            SetInput(true);
            return false;
        }
        var camera = rig.cachedCamera.transform;
        var to = MapPlace.Of(LookAt) - camera.position;
        float angle = to.LengthSquared() < 1e-6f ? 0f : AngleDegrees(camera.forward, to);
        // Bounds can keep the camera from ever looking straight at a target near the edge of the map;
        // a camera that stopped moving counts as there, so the player is never left without input.
        bool stuck = Vector3.DistanceSquared(rig.lookPosition, _lastLook) < 1e-8f && _inputDisabled;
        _lastLook = rig.lookPosition;
        if (angle < AlignedDegrees || stuck)
        {
            SetInput(true);
            return false;
        }
        SetInput(false);
        var target = MapPlace.Of(LookAt);
        float distance = Vector3.Distance(new Vector3(rig.lookPosition.X, 0f, rig.lookPosition.Z), new Vector3(target.X, 0f, target.Z));
        rig.SmoothTo(target, Math.Clamp(distance / 15f, 0.5f, 3f));
        return true;
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * 180f / MathF.PI;
    }

    private void BuildEffect()
    {
        AudioManager.Instance?.PlayAudio(AudioName.Build);
        if (LookAt != null) EffectsManager.instance?.SpawnParticleEffect(MapPlace.Of(LookAt), ParticleName.ExplosionWhite, "");
        cameraState = CameraState.Stop;
    }

    private void SetInput(bool enabled)
    {
        if (_inputDisabled == !enabled) return;
        _inputDisabled = !enabled;
        if (rig == null || rig.isDestroyed) return;
        foreach (var input in rig.gameObject.GetComponents<InputScheme>()) input.enabled = enabled;
    }

    private void NextFacilityHint(GameDataManager data)
    {
        var config = GameConfigManager.instance.Config.FacilityConfig;
        if (nextUnlockIdx != prevUnlockIdx && nextUnlockIdx > 0 && nextUnlockIdx < config.Length)
        {
            prevUnlockIdx = nextUnlockIdx;
            nextFacilityID = config[nextUnlockIdx].id;
            nextFacilityData = GameConfigManager.instance.GetFacilityById(nextFacilityID);
            nextFacilityDomain = data.GetFacilityById(nextFacilityID);
            nextMoney = UnlockPrice(nextFacilityData);
        }
        bool locked = nextUnlockIdx != 0 && data.IsLockFacilityById(nextFacilityID);
        bool hint = locked && data.GetMoney() >= nextMoney && PopupManager.Current.visible == null;
        if (!hint && nextUnlockIdx != 0 && !locked)
            nextUnlockIdx = nextUnlockIdx + 1 < config.Length ? FirstUnlockable(nextUnlockIdx + 1) : 0;
        CanBuyNextBuilding = hint;
        if (CameraPanTo.Count > HintMarkerIndex && CameraPanTo[HintMarkerIndex].go is { isDestroyed: false } marker)
        {
            if (hint && !marker.activeSelf && NormalLookAtDic.TryGetValue(nextFacilityID, out var over))
                marker.transform.position = MapPlace.Of(over) + GuideMarker.Lift;
            if (marker.activeSelf != hint) marker.SetActive(hint);
        }
    }

    /// <summary>
    /// On the maps after the first, the build-here icon stands in for the hint marker: it shows over
    /// the next facility that can be bought while the player has the money for it.
    /// </summary>
    private void IconHint(GameDataManager data)
    {
        var config = GameConfigManager.instance.Config.FacilityConfig;
        if (nextUnlockIdx <= 0 || nextUnlockIdx >= config.Length || !data.IsLockFacilityById(config[nextUnlockIdx].id))
            nextUnlockIdx = FirstUnlockable(nextUnlockIdx + 1 < config.Length ? Math.Max(nextUnlockIdx + 1, 0) : 0);
        if (nextUnlockIdx != prevUnlockIdx && nextUnlockIdx > 0)
        {
            prevUnlockIdx = nextUnlockIdx;
            nextFacilityID = config[nextUnlockIdx].id;
            nextFacilityData = GameConfigManager.instance.GetFacilityById(nextFacilityID);
            nextMoney = UnlockPrice(nextFacilityData);
        }
        CanBuyNextBuilding = nextUnlockIdx != 0 && data.IsLockFacilityById(nextFacilityID) && data.GetMoney() >= nextMoney;
        var registry = Kelvo.GameManagerNew.Instance;
        if (registry == null) return;
        if (CanBuyNextBuilding && registry.IconBuild is { isDestroyed: false } icon && NormalLookAtDic.TryGetValue(nextFacilityID, out var over))
            icon.transform.position = over.transform.position + GuideMarker.Lift;
        registry.SetIconBuildActive(CanBuyNextBuilding);
    }

    /// <summary>The first position from <paramref name="from"/> whose facility may be unlocked and is still locked; 0 when none.</summary>
    private static int FirstUnlockable(int from)
    {
        var config = GameConfigManager.instance.Config.FacilityConfig;
        var data = GameDataManager.instance;
        for (int i = Math.Max(from, 0); i < config.Length; i++)
            if (Global.IsCanUnlockFacility(config[i].id) && data.IsLockFacilityById(config[i].id)) return i;
        return 0;
    }
}
