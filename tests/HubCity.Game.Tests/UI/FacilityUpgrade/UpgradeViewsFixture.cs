using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using HubCity.Engine.UI;
using HubCity.Game.Tests.World;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Buildings;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.Game.Tests.UI.FacilityUpgrade;

/// <summary>
/// The first map with its whole interface (the upgrade, building and management views among it), and a player's
/// hands: taps on map objects through their own tap routing, presses on buttons where they are drawn.
/// </summary>
internal sealed class UpgradeViewsFixture : IDisposable
{
    public UpgradeViewsFixture(Action<GameDataManager>? before = null, bool tutorialDone = true)
    {
        Map = new MapFixture(tutorialDone, before);
        // The passengers stay home: money changes only through the views, so amounts can be checked exactly.
        Map.Manager.enabled = false;
        var existing = NavigationGraph.Find(MapInterface.GraphName);
        if (existing != null)
        {
            // The map builds its own interface: drive that one.
            var root = existing.gameObject.parent!;
            Interface = new MapInterface(root, existing, 0);
        }
        else Interface = HubCity.UI.MasterCanvasBuilder.Build(0);
        Bus.Subscribe(m => Sent.Add(m.name));
        Map.Runner.RunFor(0.5f);
    }

    public MapFixture Map { get; }

    public MapInterface Interface { get; }

    public GameDataManager Data => Map.Data;

    public List<string> Sent { get; } = new();

    public MessageBus Bus => MessageBus.For(Map.Runtime);

    public GestureSource Input => GestureSource.For(Map.Runtime);

    public T Holder<T>() where T : Component => Interface.root.GetComponentInChildren<T>(true)!;

    public T World<T>(Func<T, bool> which) where T : BaseCom =>
        Map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true)).Single(which);

    /// <summary>Taps a map object the way the camera's tap routing hands it over: every collider under it was hit.</summary>
    public void TapWorld(BaseCom target)
    {
        var hits = target.GetComponentsInChildren<BoxCollider>(true)
            .Select(c => new RaycastHit(c, c.transform.position, System.Numerics.Vector3.UnitY, 10f)).ToList();
        Assert.NotNull(target.OnTap(hits, startedOverInterface: false));
        Map.Runner.RunFor(1f);
    }

    /// <summary>Presses and releases on a widget where it is drawn.</summary>
    public void Tap(Component widget) => TestMapInterface.Tap(Map.Runner, widget.gameObject, settleFrames: 2);

    public void Press(Component widget) => Input.PointerDown(0, widget.gameObject.rectTransform.screenRect.center);

    public void Release(Component widget) => Input.PointerUp(0, widget.gameObject.rectTransform.screenRect.center);

    public int Count(string message) => Sent.Count(m => m == message);

    public void Dispose() => Map.Dispose();
}
