using System.Reflection;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.ContentCheck;

/// <summary>
/// Plays every "GoTo …" message the game declares against the built map's interface: each one, sent
/// from the main menu, must move the navigation graph to another node. A name nothing answers is a
/// button that does nothing.
/// </summary>
public static class NavigationRules
{
    public const string Prefix = "GoTo ";

    /// <summary>Every constant of the game whose text is a "GoTo …" message, once each, in name order.</summary>
    public static IReadOnlyList<string> DeclaredNames() =>
        typeof(GameDataManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(v => v.StartsWith(Prefix, StringComparison.Ordinal))
            .Distinct()
            .OrderBy(v => v, StringComparer.Ordinal)
            .ToList();

    /// <summary>Sends each of <paramref name="names"/> from the main menu of the loaded map and reports those that lead nowhere.</summary>
    public static void Check(HeadlessRunner runner, IEnumerable<string> names, string file, Findings findings)
    {
        // The graph enters its first node on its first frame.
        runner.Step(3);
        var graph = NavigationGraph.Find(MapInterface.GraphName);
        if (graph == null)
        {
            findings.Error(file, MapInterface.GraphName, "the map has no navigation graph, so no \"GoTo …\" message opens anything");
            return;
        }
        var bus = MessageBus.For(runner.Runtime);
        // The views that pick their page from the sender fall back to their last page for a sender they do not know.
        var sender = new SceneObject("ContentCheck sender");
        foreach (var name in names)
        {
            graph.GoToNode(MapInterface.MainMenuNode);
            runner.Step();
            bus.Send(name, sender);
            runner.Step(3);
            if (graph.currentNodeName == MapInterface.MainMenuNode)
                findings.Error(file, name, "sent from the main menu, it reaches no node of the interface");
        }
        graph.GoToNode(MapInterface.MainMenuNode);
    }
}
