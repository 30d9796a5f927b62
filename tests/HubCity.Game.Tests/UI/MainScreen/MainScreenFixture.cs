/*
 * Builds the main screen without a window and gives tests short ways to reach it. The constructor
 * starts a runner on the tables below, sets the saved tutorial step, builds an empty interface
 * with its popup templates and the main screen, and then runs the first frames. Tests change Data,
 * call Run or Tap to let the screen react, and read the views or the recorded Messages. Saved
 * data, messages and popups are reached through static instances, so the order of the
 * constructor's steps matters.
 */
using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.UI.Common;
using HubCity.UI.MainScreen;

namespace HubCity.Game.Tests.UI.MainScreen;

/// <summary>
/// A headless map interface with only the main screen, on small tables and the shipped texts, with
/// the ad front end and named popup templates whose requests the tests can see.
/// </summary>
internal sealed class MainScreenFixture : IDisposable
{
    /// <summary>
    /// Tests rely on these numbers: new task 1 is done at 3 and pays 5000 money, new task 2 is done
    /// at 2 and pays 25 diamonds and has no successor, and the timed task is reached at 2.
    /// </summary>
    public const string Tables = """
        {
          "FacilityConfig": [
            { "id": 0, "newCost": "0", "value1": ["0", "0", "0"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] },
            { "id": 1, "newCost": "0", "value1": ["100", "10", "1"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] }
          ],
          "TaskConfig": [
            { "id": 1, "name": "text_2001", "des": "text_2101", "awardType": 0, "awardNum": "3000", "targetType": 2, "targetId": 1, "taskType": 2, "taskValue": 3 }
          ],
          "NewTaskConfig": [
            { "id": 1, "des": "text_1100", "awardType": 0, "awardNum": "5000", "targetType": 0, "targetId": 0, "taskType": 0, "taskValue": 3 },
            { "id": 2, "des": "text_1100", "awardType": 1, "awardNum": "25", "targetType": 1, "targetId": 2, "taskType": 0, "taskValue": 2 }
          ],
          "BuidingConfig": [ { "id": 0, "buildCost": "100" } ],
          "TimeLimitedTaskConfig": [ { "id": 1, "targetBase": 2, "time": 600 } ]
        }
        """;

    /// <summary>
    /// Grows for as long as the fixture lives, so tests clear it just before the action whose
    /// messages they look for.
    /// </summary>
    public readonly List<GameMessage> Messages = new();

    public MainScreenFixture(bool tutorial = false, int width = 1920, int height = 1080, bool debug = false)
    {
        Runner = TestGame.NewRunner(new RuntimeOptions
        {
            DataPath = TestGame.NewDataPath("hubcity-mainscreen-"),
            RandomSeed = 1,
            ScreenWidth = width,
            ScreenHeight = height,
            IsDebug = debug,
        }, Tables);
        TestGame.StartClock();
        _ = GameDataManager.instance;
        // Step 0 leaves the tutorial running and -2 counts as finished. It has to be set before
        // the first frame, in which the menu decides whether to give way to the guide.
        Data.Domain.guideStepId = tutorial ? 0 : -2;
        (Ads, _) = GameFixture.NewServices();

        Ui = TestMapInterface.Empty();
        // A popup can be found by name only if its template exists, so a test that opens another
        // popup needs its name added here. The templates are switched off so that the blank panels
        // don't cover the screen.
        foreach (var name in new[] { "Popup_Vip", "Popup_shop", "Popup_Option", "Popup_Legend", "Popup_Firstpack" })
        {
            var popup = UIFactory.PopupTemplate(Ui.root, name, new Vector2(400, 300), HubCity.Engine.Mathematics.Color.white);
            popup.gameObject.SetActive(false);
        }
        MainScreenScreens.Build(Ui);
        // Subscribing after the build leaves out messages sent while building, but takes in those
        // of the frames run next.
        MessageBus.Current.Subscribe(m => Messages.Add(m));
        Runner.RunFor(0.3f);
    }

    public HeadlessRunner Runner { get; }

    public AdManager Ads { get; }

    public MapInterface Ui { get; }

    public GameDataManager Data => GameDataManager.instance;

    public MainMenuView Menu => Find<MainMenuView>("MainMenuView");

    public TopView Top => Find<TopView>("TopGroup");

    public void Run(float seconds) => Runner.RunFor(seconds);

    /// <summary>A press and release on the centre of <paramref name="target"/>, a frame apart.</summary>
    public void Tap(SceneObject target) => TestMapInterface.Tap(Runner, target);

    /// <summary>A component on the canvas object at <paramref name="path"/>, shown or hidden.</summary>
    public T Find<T>(string path) where T : class => Obj(path).GetComponent<T>() ?? throw new InvalidOperationException("no component at " + path);

    /// <summary>
    /// Throws with the path when nothing is there, so a renamed object fails at the lookup and not
    /// later as a null.
    /// </summary>
    public SceneObject Obj(string path) => Ui.root.Find(path) ?? throw new InvalidOperationException("nothing at " + path);

    public void Dispose() => TestGame.End(Runner);
}
