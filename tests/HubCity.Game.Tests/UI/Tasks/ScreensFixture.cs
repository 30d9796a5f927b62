/*
 * Sets up one small game session for the screen tests and tears it down again. The constructor
 * starts the runner on the inline tables, then the clock, the game data and, on request, the ads,
 * and only then builds the screens on an empty map interface. Tests drive it through Send, Tap and
 * Run, and look widgets up with Find. State lives partly in singletons such as
 * GameDataManager.instance and the current message bus, so each fixture has to be disposed before
 * the next one is made.
 */
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Services.Ads;
using HubCity.Game.Tests.Data.Manager;
using HubCity.UI.Common;

namespace HubCity.Game.Tests.UI.Tasks;

/// <summary>
/// A headless map interface with only the task, legendary and settings screens, on small tables
/// and the shipped texts, driven by pointer presses at the centre of what the player would tap.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public static readonly DateTime Start = TestGame.StartTime;

    /// <summary>
    /// The tests' expected values are worked out from these rows, so a change here changes them
    /// too. Four tasks against three shown rows leave one to move up, each with a target of 3. Task
    /// 1 pays 3000 money and task 2 pays 25 diamonds. The marks in LegendaryConfig cover an upgrade
    /// tied to facility 2, which costs 1000 and starts locked, and others that do not wait for it.
    /// </summary>
    public const string Tables = """
        {
          "FacilityConfig": [
            { "id": 0, "newCost": "0", "value1": ["0", "0", "0"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] },
            { "id": 1, "newCost": "0", "value1": ["100", "10", "1"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] },
            { "id": 2, "newCost": "1000", "value1": ["100", "20", "1"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] }
          ],
          "PropagandaConfig": [ { "id": 1, "add": 0.5, "duration": 600, "newCost": "300" } ],
          "TaskConfig": [
            { "id": 1, "name": "text_2001", "des": "text_2101", "awardType": 0, "awardNum": "3000", "targetType": 2, "targetId": 1, "taskType": 2, "taskValue": 3 },
            { "id": 2, "name": "text_2002", "des": "text_2102", "awardType": 1, "awardNum": "25", "targetType": 2, "targetId": 2, "taskType": 2, "taskValue": 3 },
            { "id": 3, "name": "text_2003", "des": "text_2103", "awardType": 0, "awardNum": "100", "targetType": 2, "targetId": 3, "taskType": 2, "taskValue": 3 },
            { "id": 4, "name": "text_2004", "des": "text_2104", "awardType": 0, "awardNum": "100", "targetType": 2, "targetId": 4, "taskType": 2, "taskValue": 3 }
          ],
          "NewTaskConfig": [ { "id": 1, "targetType": 0, "targetId": 1, "taskType": 0, "taskValue": 3 } ],
          "BuidingConfig": [ { "id": 0, "buildCost": "100" } ],
          "LegendaryConfig": [
            { "id": 1, "title": "text_2901", "des": "text_2951", "valueBase": 10, "costBase": 10, "costAdd": 5, "maxLv": 5, "mark": "" },
            { "id": 2, "title": "text_2902", "des": "text_2952", "valueBase": 5, "costBase": 20, "costAdd": 10, "maxLv": 10, "mark": "2" },
            { "id": 3, "title": "text_2903", "des": "text_2953", "valueBase": 5, "costBase": 30, "costAdd": 15, "maxLv": 5, "mark": "-1" },
            { "id": 4, "title": "text_2904", "des": "text_2954", "valueBase": 5, "costBase": 30, "costAdd": 15, "maxLv": 5, "mark": "100" }
          ],
          "TimeLimitedTaskConfig": [ { "id": 1, "targetBase": 2, "time": 600 } ],
          "LegendConfig": [
            { "id": 1, "type": 1, "totalCount": 2, "earn": 1.0, "isGet": false },
            { "id": 2, "type": 2, "totalCount": 2, "earn": 0.1, "isGet": false },
            { "id": 3, "type": 2, "totalCount": 2, "earn": 0.15, "isGet": false },
            { "id": 4, "type": 1, "totalCount": 2, "earn": 2.0, "isGet": false },
            { "id": 5, "type": 2, "totalCount": 2, "earn": 0.25, "isGet": false }
          ]
        }
        """;

    /// <summary>
    /// True only when no data path was passed in; Dispose uses it to decide who cleans up the
    /// folder.
    /// </summary>
    private readonly bool ownsFolder;

    /// <param name="dataPath">Reuse a data folder to play a restart; a fresh one otherwise.</param>
    public ScreensFixture(string? dataPath = null, bool debug = false, bool ads = false)
    {
        ownsFolder = dataPath == null;
        DataPath = dataPath ?? TestGame.NewDataPath("hubcity-smallviews-");
        // The fixed random seed keeps runs repeatable.
        Runner = TestGame.NewRunner(new RuntimeOptions { DataPath = DataPath, IsDebug = debug, RandomSeed = 1 }, Tables);
        Clock = TestGame.StartClock();
        // Reading the property creates the game data now, after the tables and the clock are in
        // place and before a screen can ask for it.
        _ = GameDataManager.instance;
        if (ads)
        {
            // The quick ad settings go in before the services that use them are created.
            GameFixture.QuickDesktopAds();
            (Ads, _) = GameFixture.NewServices();
        }

        Ui = TestMapInterface.Empty();
        HubCity.UI.Tasks.TaskScreens.Build(Ui);
        HubCity.UI.Settings.SettingsScreens.Build(Ui);
        // Lets the freshly built screens go through their first frames before a test sends a
        // message or taps.
        Runner.RunFor(0.3f);
    }

    public string DataPath { get; }

    public HeadlessRunner Runner { get; }

    public ManualWallClock Clock { get; }

    /// <summary>
    /// Null unless the fixture was made with ads: true.
    /// </summary>
    public AdManager? Ads { get; }

    public MapInterface Ui { get; }

    /// <summary>
    /// Looked up on each read instead of being kept, so it follows whatever instance is current.
    /// </summary>
    public GameDataManager Data => GameDataManager.instance;

    public void Run(float seconds) => Runner.RunFor(seconds);

    /// <summary>Sends a named message, as a main-menu button would, and lets the page finish opening.</summary>
    public void Send(string message)
    {
        HubCity.Engine.Messaging.MessageBus.Current.Send(message);
        // Runs long enough for the page to open, which is why callers can assert isVisible
        // straight after Send.
        Run(0.4f);
    }

    /// <summary>A press and release on the centre of <paramref name="target"/>, a frame apart.</summary>
    public void Tap(SceneObject target) => TestMapInterface.Tap(Runner, target);

    /// <summary>
    /// Forwards to the scene object, so the press goes through pointer input at the drawn position
    /// and not straight to the component's handler.
    /// </summary>
    public void Tap(Component target) => Tap(target.gameObject);

    /// <summary>
    /// A missing object and an object without the wanted component end in the same exception, so
    /// the message "nothing at" can mean either.
    /// </summary>
    public static T Find<T>(string path) where T : class =>
        SceneObject.FindInScenes(path)?.GetComponent<T>() ?? throw new InvalidOperationException("nothing at " + path);

    public void Dispose()
    {
        // A folder the test handed in outlives this fixture: the test plays a restart on it.
        if (ownsFolder) TestGame.End(Runner);
        else Runner.Dispose();
    }
}
