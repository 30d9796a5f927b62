using System.Numerics;
using HubCity.Core;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Buildings;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;
using HubCity.UI.Tasks;

namespace HubCity.Game.Tests.World.Player;

/// <summary>
/// A player's hands on a running first map with its whole interface: taps on map objects through their own
/// tap routing, presses on the buttons of the views they open, the ad stand-in watched to its end, and
/// breaks away from the game whose offline earnings are collected on return.
/// </summary>
internal sealed class PlayerHands
{
    /// <summary>How long a rewarded ad of the desktop stand-in takes, with its answer.</summary>
    private const float WholeAdSeconds = 6f;

    public PlayerHands(MapFixture map)
    {
        Map = map;
        var graph = NavigationGraph.Find(MapInterface.GraphName) ?? throw new InvalidOperationException("the map has no interface");
        Canvas = graph.gameObject.parent!;
        Graph = graph;
    }

    public MapFixture Map { get; }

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

    /// <summary>The page of facility <paramref name="id"/>, opened by a tap on the facility; null when it cannot be opened.</summary>
    public LvUpFacilityChildView? FacilityPage(int id)
    {
        Home();
        if (!TapWorld(World<FacilityCom>(f => f.ConfigID == id))) return null;
        return View<LvUpFacilityView>().currentPage;
    }

    /// <summary>The car park's page, opened by a tap on the car park.</summary>
    public LvUpParkChildView? CarParkPage()
    {
        Home();
        if (!TapWorld(World<FacilityCom>(f => f.ConfigID == 0))) return null;
        return Graph.currentNodeName == LvUpParkChildView.NodeName ? View<LvUpParkChildView>() : null;
    }

    /// <summary>The view of building <paramref name="id"/>, opened by a tap on it; null while it is shut.</summary>
    public LvUpBuildingView? BuildingView(int id)
    {
        Home();
        if (!TapWorld(World<BuildingCom>(b => b.ConfigID == id))) return null;
        var view = View<LvUpBuildingView>();
        return view._id == id ? view : null;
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
