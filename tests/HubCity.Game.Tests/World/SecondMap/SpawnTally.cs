using HubCity.Engine.Core;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>
/// Counts the movers a set of request spawners lets out, frame by frame: a spawner counts its request
/// down by one as each steps out, and an unloading starts it afresh.
/// </summary>
internal sealed class SpawnTally : Component
{
    private AIPoolBase[] spawners = Array.Empty<AIPoolBase>();
    private int[] before = Array.Empty<int>();

    public int Count { get; private set; }

    /// <summary>A tally of <paramref name="spawners"/> on the map's first root object, counting from now.</summary>
    public static SpawnTally Of(SecondMapFixture map, IEnumerable<AIPoolBase> spawners)
    {
        var tally = map.Runtime.Scenes.activeScene.rootObjects[0].AddComponent<SpawnTally>();
        tally.spawners = spawners.ToArray();
        tally.before = tally.spawners.Select(s => s.SpawnCount).ToArray();
        return tally;
    }

    protected override void Update()
    {
        for (int i = 0; i < spawners.Length; i++)
        {
            int left = spawners[i].SpawnCount;
            if (left < before[i]) Count += before[i] - left;
            before[i] = left;
        }
    }
}
