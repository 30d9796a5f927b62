using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Scenes;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.UI;
using HubCity.UI.Common;

namespace HubCity.Core.Startup;

/// <summary>
/// The map-switch overlay; it lives from the start of the program to its end and carries a few shared
/// flags. While shown its bar climbs to just above <see cref="stopValue"/>, waits there until the new
/// map is ready (<see cref="canContinue"/>) and then runs on to 100 % and hides.
/// </summary>
public class LoadK : Component
{
    public const string ObjectName = "LoadK";
    public const string HiddenLoadName = "CanvasLoad";
    public const float Speed = 20f;

    // Over everything, the map's own loading screen included.
    public const int SortingOrder = 1000;

    public ProgressBar? progressor;

    /// <summary>Percentage at which the bar waits for the map switch.</summary>
    public float stopValue = 60f;

    /// <summary>Percentage shown.</summary>
    public float progressValue;

    /// <summary>The bar has passed <see cref="stopValue"/>; the map switch may proceed.</summary>
    public bool canLoadScene3;

    /// <summary>The new map is ready; the bar may finish.</summary>
    public bool canContinue;

    /// <summary>The map's loading screen that was hidden when the overlay showed.</summary>
    public SceneObject? oldLoad;

    /// <summary>Copy of the saved flag: the map-switch hint is still pending.</summary>
    public bool isGuidSceneNoOver1;

    /// <summary>The first map qualifies for the map-switch hint.</summary>
    public bool isEnoughShow;

    /// <summary>The offline-earnings popup is up (set when the data manager decides to show it).</summary>
    public bool isShowOffline;

    /// <summary>Cleared when the second map is bought, set by the map button when it is created.</summary>
    public bool isLoadDone;

    /// <summary>The return-from-background check has run.</summary>
    public bool isGetOffline;

    private SceneManager? _scenes;

    public static LoadK? Instance
    {
        get => SingletonSlot<LoadK>.CurrentOrNull?.Value;
        private set => SingletonSlot<LoadK>.Current.Value = value;
    }

    /// <summary>The overlay of this runtime, made on first call (the start scene makes it before anything reads the saves).</summary>
    public static LoadK Ensure()
    {
        if (Instance is { isDestroyed: false } live) return live;
        var canvas = UIFactory.Canvas(ObjectName, sortingOrder: SortingOrder);
        var root = canvas.gameObject;
        UIFactory.Panel(root, "Background", Color.FromHex("#24588F")).rectTransform.Stretch();
        var mark = UIFactory.Icon(root, "Bus", "bus", Color.FromHex("#F4B731"));
        mark.rectTransform.Place(new Vector2(0.5f, 0.45f), new Vector2(220f, 170f));
        var bar = UIFactory.ProgressBar(root, "Slider", new Color(0f, 0f, 0f, 0.35f), Color.FromHex("#F4B731"), 18f);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1100f, 36f), new Vector2(0f, -150f));
        var overlay = root.AddComponent<LoadK>();
        overlay.progressor = bar;
        return overlay;
    }

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(gameObject);
        isShowOffline = false;
        Instance = this;
        canLoadScene3 = false;
        isEnoughShow = false;
        _scenes = Runtime.Current.Scenes;
        _scenes.sceneLoaded += OnSceneLoaded;
        // Only a map switch shows it.
        gameObject.SetActive(false);
    }

    protected override void Start() => progressValue = 0f;

    /// <summary>Shows the overlay with an empty bar and hides the map's own loading screen.</summary>
    public void ShowLoad()
    {
        progressValue = 0f;
        if (progressor != null) progressor.value = 0f;
        oldLoad = SceneObject.FindInScenes(HiddenLoadName);
        oldLoad?.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>Takes over the saved flag of the pending map-switch hint.</summary>
    public void SetSceneGuid() => isGuidSceneNoOver1 = GameDataManager.instance.Domain.isGuidSceneNoOver1;

    protected override void Update()
    {
        float step = Speed * Time.deltaTime;
        if (progressValue <= stopValue) Advance(step);
        else canLoadScene3 = true;
        if (!canContinue) return;
        Advance(step);
        if (progressValue >= 100f) gameObject.SetActive(false);
    }

    private void Advance(float step)
    {
        progressValue += step;
        if (progressor != null) progressor.value = MathF.Min(progressValue, 100f) / 100f;
    }

    private void OnSceneLoaded(Scene scene)
    {
        // A map scene built without its interface still gets one, so the loading screen, the
        // menus and the tutorial are there whoever builds the map.
        if (scene.name is not ("GameScene" or "GameScene02")) return;
        if (SceneObject.FindInScenes(MapInterface.CanvasName) != null) return;
        Log.Info("The map scene has no interface of its own; building it");
        MasterCanvasBuilder.Build(GameConfigNew.CurSceneIndex >= 2 ? 1 : 0);
    }

    protected override void OnDestroy()
    {
        if (_scenes != null) _scenes.sceneLoaded -= OnSceneLoaded;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
