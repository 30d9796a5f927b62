using System.Numerics;
using HubCity.Core;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using HubCity.Engine.UI;
using HubCity.Data.Tables;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Buildings;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;
using HubCity.UI.Tasks;
using Kelvo;

namespace HubCity.Game.Tests.World.Player;

/// <summary>
/// A player's hands on a running map with its whole interface: taps on map objects (on the first map
/// through their own tap routing, on the second through the camera once it has panned there), presses on
/// the buttons of the views they open, the ad stand-in watched to its end, and breaks away from the game
/// whose offline earnings are collected on return.
/// </summary>
internal sealed class PlayerHands
{
    /// <summary>How long a rewarded ad of the desktop stand-in takes, with its answer.</summary>
    private const float WholeAdSeconds = 6f;

    public PlayerHands(IPlayedMap map)
    {
        Map = map;
        var graph = NavigationGraph.Find(MapInterface.GraphName) ?? throw new InvalidOperationException("the map has no interface");
        Canvas = graph.gameObject.parent!;
        Graph = graph;
    }

    public IPlayedMap Map { get; }

    /// <summary>Taps on the second map that opened nothing, or the view of something else: what a player would have seen go wrong.</summary>
    public List<string> MissedTaps { get; } = new();

    private static bool SecondMap => GameConfigNew.CurSceneIndex == 2;

    public SceneObject Canvas { get; }

    public NavigationGraph Graph { get; }

    public GameDataManager Data => Map.Data;

    public MessageBus Bus => MessageBus.For(Map.Runtime);

    public T View<T>() where T : Component => Canvas.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public T World<T>(Func<T, bool> which) where T : Component =>
        Map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true)).Single(which);

    public void Run(float seconds) => Map.Runner.RunFor(seconds);

    /// <summary>Presses a button as a finger would; false when it does not take presses now.</summary>
    public bool Press(Button? button)
    {
        if (button == null || !button.gameObject.activeInHierarchy || !button.interactable) return false;
        button.Click();
        Map.Runner.Step(2);
        return true;
    }

    public bool Press(PriceButton? price) => Press(price?.button ?? price?.GetComponent<Button>());

    /// <summary>Taps a map object where the camera's tap routing would find it; false when it opens nothing.</summary>
    public bool TapWorld(BaseCom target)
    {
        var hits = target.GetComponentsInChildren<BoxCollider>(true)
            .Select(c => new RaycastHit(c, c.transform.position, Vector3.UnitY, 10f)).ToList();
        if (target.OnTap(hits, startedOverInterface: false) == null) return false;
        Run(0.6f);
        return true;
    }

    /// <summary>Sends one of the interface's "GoTo …" messages from the main menu, as its buttons do.</summary>
    public void Open(string message)
    {
        Home();
        Bus.Send(message, View<MainMenuView>().gameObject);
        Run(0.6f);
    }

    /// <summary>Back to the main menu with no popup in the way.</summary>
    public void Home()
    {
        var popups = PopupManager.For(Map.Runtime);
        bool anyShown = popups.isAnyPopupShown || popups.queuedCount > 0;
        popups.CloseAll();
        Graph.GoToNode(MapInterface.MainMenuNode);
        // A closing popup is on screen until its hide animation ends.
        if (anyShown) Run(0.5f);
        else Map.Runner.Step(3);
    }

    /// <summary>Waits out a rewarded ad of the stand-in network.</summary>
    public void WatchWholeAd() => Run(WholeAdSeconds);

    /// <summary>
    /// Leaves the game for <paramref name="away"/> and comes back: the offline popup offers what the hub
    /// earned meanwhile, doubled by an ad when one is ready.
    /// </summary>
    public void TakeBreak(TimeSpan away)
    {
        Home();
        Data.OnApplicationPause(true);
        ((ManualWallClock)WallClock.Current).Advance(away);
        Data.OnApplicationPause(false);
        Run(0.5f);
        var offline = PopupManager.For(Map.Runtime).FindShown(Popup_Offlinenew.PopupName);
        if (offline == null) return;
        var withAd = offline.gameObject.Find("Panel/Body/AdGetButton")?.GetComponent<Button>();
        if (Press(withAd))
        {
            WatchWholeAd();
            if (PopupManager.For(Map.Runtime).FindShown(Popup_Offlinenew.PopupName) == null) return;
        }
        Press(offline.gameObject.Find("Panel/Body/Collect")?.GetComponent<Button>());
        Run(0.5f);
    }

    /// <summary>
    /// Pans the camera over a second-map object and taps the middle of its tap pad through the camera;
    /// false when the pad is switched off (a site that cannot be tapped yet) or the tap opened nothing.
    /// </summary>
    public bool TapThroughCamera(SceneObject root)
    {
        var pad = root.GetComponentsInChildren<BoxCollider>(true).FirstOrDefault(c => c.enabled && c.gameObject.activeInHierarchy);
        if (pad == null)
        {
            MissedTaps.Add(root.transform.GetPath() + ": has no pad that takes taps");
            return false;
        }
        var at = pad.bounds.center;
        World<HubCity.Presentation.Cameras.CameraRig>(_ => true).PanTo(at);
        Run(0.3f);
        PlayerTaps.TapAt(Map.Runner, at);
        Run(0.6f);
        if (Graph.currentNodeName != MapInterface.MainMenuNode) return true;
        MissedTaps.Add(root.transform.GetPath() + ": opened nothing");
        return false;
    }

    /// <summary>The page of facility <paramref name="id"/>, opened by a tap on the facility; null when it cannot be opened.</summary>
    public LvUpFacilityChildView? FacilityPage(int id)
    {
        Home();
        bool opened = SecondMap
            ? TapThroughCamera(World<FacilityComNew>(f => f.ConfigID == id).gameObject)
            : TapWorld(World<FacilityCom>(f => f.ConfigID == id));
        if (!opened) return null;
        var page = View<LvUpFacilityView>().currentPage;
        if (SecondMap && page?.facilityId != id)
        {
            MissedTaps.Add($"facility {id}: opened the page of facility {page?.facilityId}");
            return null;
        }
        return page;
    }

    /// <summary>The car park's page, opened by a tap on the car park.</summary>
    public LvUpParkChildView? CarParkPage()
    {
        Home();
        bool opened = SecondMap
            ? TapThroughCamera(World<FacilityComNew>(f => f.ConfigID == 0).gameObject)
            : TapWorld(World<FacilityCom>(f => f.ConfigID == 0));
        if (!opened) return null;
        return Graph.currentNodeName == LvUpParkChildView.NodeName ? View<LvUpParkChildView>() : null;
    }

    /// <summary>The view of building <paramref name="id"/>, opened by a tap on it; null while it is shut.</summary>
    public LvUpBuildingView? BuildingView(int id)
    {
        Home();
        bool opened = SecondMap
            ? TapThroughCamera(World<BuildingComNew>(b => b.ConfigID == id).gameObject)
            : TapWorld(World<BuildingCom>(b => b.ConfigID == id));
        if (!opened) return null;
        var view = View<LvUpBuildingView>();
        if (view._id == id) return view;
        if (SecondMap) MissedTaps.Add($"building {id}: opened the view of building {view._id}");
        return null;
    }

    public ManagementView Management(string message)
    {
        Open(message);
        Map.Runner.Step(5);
        return View<ManagementView>();
    }

    public TaskView Tasks()
    {
        Open(MessageNames.GoToTask);
        return View<TaskView>();
    }

    public LegendaryView Legendaries()
    {
        Open(MessageNames.GoToLegendary);
        return View<LegendaryView>();
    }

    /// <summary>The guided goal's card button: claims a finished goal or leads to where it is done.</summary>
    public void PressGoalCard()
    {
        Home();
        Press(View<MainMenuView>().guideTaskBtn?.GetComponent<Button>());
        Run(0.5f);
    }
}
