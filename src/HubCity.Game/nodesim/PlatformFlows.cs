using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>The books of every stop of the running map, by the facility (or spawn point) id of its vehicles.</summary>
public sealed class PlatformFlows
{
    private readonly SortedDictionary<int, PlatformFlow> byId = new();

    public static PlatformFlows Current => Runtime.Current.GetService(static () => new PlatformFlows());

    public IReadOnlyDictionary<int, PlatformFlow> All => byId;

    public PlatformFlow For(int id)
    {
        if (!byId.TryGetValue(id, out var flow))
        {
            flow = new PlatformFlow();
            byId[id] = flow;
        }
        return flow;
    }
}
