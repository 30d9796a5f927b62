using System.Collections;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Scenes;
using HubCity.Services;

namespace HubCity.UI.Loading;

/// <summary>
/// The loading screen the program starts on: it starts the services, learns from the first map's save
/// which map to open, builds that map's scene in the background and moves the bar towards the build's
/// progress by at most one percent a frame, up to 90 %, before letting the map take over.
/// </summary>
public class LoadView : LoadingScreen
{
    public const int HeldAt = 90;

    /// <summary>Percentage shown on the bar.</summary>
    public int number;

    /// <summary>Percentage the bar moves towards.</summary>
    public int num;

    /// <summary>The map scene being built; null until the loading task has started it.</summary>
    public SceneLoadOperation? load { get; private set; }

    public static string SceneNameFor(int sceneIndex) => sceneIndex == 2 ? "GameScene02" : "GameScene";

    protected override void Start()
    {
        StartCoroutine(LoadTask());
        if (versionText != null) versionText.text = VersionLine;
        setOption();
    }

    private IEnumerator LoadTask()
    {
        // The screen is drawn first, so the window shows something before the services start and the
        // saves are read (the start report reads the first map's save too).
        yield return null;
        ServiceStartup.Start();
        int index = GameDataManager.instance.GetScene01ID();
        GameConfigNew.CurSceneIndex = index;
        Log.Info("curSceneID = " + index);
        // The data manager may have chosen the player's language from the save.
        setOption();
        var op = Runtime.Current.Scenes.LoadSceneAsync(SceneNameFor(index));
        if (op.error != null && SceneNameFor(index) != SceneNameFor(1))
            op = Runtime.Current.Scenes.LoadSceneAsync(SceneNameFor(1));
        op.allowSceneActivation = false;
        load = op;
        while (true)
        {
            if (op.error != null)
            {
                // Without a map there is nothing to go on to; the bar stops where it is.
                Log.Error("The map scene could not be built: " + op.error);
                yield break;
            }
            num = op.progress < 0.9f ? (int)(op.progress * 100f) : HeldAt;
            if (number < num)
            {
                number++;
                if (progressor != null) progressor.value = number / 100f;
            }
            if (op.progress >= 0.9f && number >= HeldAt)
            {
                op.allowSceneActivation = true;
                yield break;
            }
            yield return null;
        }
    }
}
