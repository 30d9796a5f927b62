namespace HubCity.Engine.UI;

/// <summary>The enabled navigation graphs of one runtime, in the order they were enabled.</summary>
internal sealed class NavigationGraphRegistry
{
    public readonly List<NavigationGraph> graphs = new();
}
