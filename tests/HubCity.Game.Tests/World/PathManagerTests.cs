using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Nodesim;
using Hubworks.Nodes;
using static HubCity.Game.Tests.World.SmallWorld;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Game.Tests.World;

/// <summary>
/// A junction with two branches in a small node world; passengers walk to it and the balancer decides
/// where they go from what the branches' facilities can serve.
/// </summary>
public sealed class PathManagerTests
{
    private const int Shop = 2;
    private const int OtherShop = 5;
    private const int LockedShop = 7;
    private const int LockedBusStation = 6;

    /// <summary>Builds the junction, starts the world and lets the balancer take it up.</summary>
    private sealed class Junction : IDisposable
    {
        public Junction(int[] west, int[] east, Action<GameDataManager>? levels = null)
        {
            World = new SmallWorld(data =>
            {
                foreach (var f in data.Domain.facilities)
                {
                    if (f.id is Shop or OtherShop) f.UnLock();
                    else f.isLock = true;
                }
                levels?.Invoke(data);
            });
            Node = Choose("Junction", World.Env, At(0, 0));
            West = End("West", World.Env, At(-8, 4));
            East = End("East", World.Env, At(8, 4));
            Link(Node, West, East);
            Balancer = new SceneObject("PathManager").AddComponent<PathManager>();
            Balancer.judgeConditions = new[] { Branches(Node, west, east) };
        }

        public SmallWorld World { get; }

        public Node Node { get; }

        public Node West { get; }

        public Node East { get; }

        public PathManager Balancer { get; }

        public PathManager._vOneCondition[] Counts => Balancer.m_judgeConditions[0].Conditions;

        public float[] Weights => World.Manager.MirrorOf(Node)!.linkedNodeWeightOverrides!;

        public void Start() => World.Start();

        /// <summary>Entries counted as if passengers had reached the branches' first nodes.</summary>
        public void Entered(int west, int east)
        {
            for (int i = 0; i < west; i++) MessageBus.Current.Send(new PathManager.CustomMessage(PathManager.NodeType.Add, 0, 0));
            for (int i = 0; i < east; i++) MessageBus.Current.Send(new PathManager.CustomMessage(PathManager.NodeType.Add, 0, 1));
        }

        /// <summary>Walks <paramref name="count"/> passengers to the junction and on to a branch.</summary>
        public void Walk(int count = 1)
        {
            World.Passengers("Shoppers" + World.Env.transform.childCount, At(0, -6), count, Node);
            World.Runner.RunFor(8 + count * 0.2f);
        }

        public void Dispose() => World.Dispose();
    }

    private static JudgeCondition Branches(Node node, int[] west, int[] east) => new()
    {
        JudgeNode = node,
        Conditions = new[] { new OneCondition { facilityIds = west }, new OneCondition { facilityIds = east } },
    };

    public static TheoryData<int[], int[], int, int, int> Decisions => new()
    {
        // west ids, east ids, entries counted west and east before the passenger arrives, branch it is sent to
        { new[] { Shop }, new[] { Shop }, 0, 0, 0 },                  // nothing counted yet: the first branch
        { new[] { Shop }, new[] { Shop }, 1, 1, 0 },                  // equally saturated: the first branch
        { new[] { Shop }, new[] { Shop }, 2, 1, 1 },                  // the west is fuller
        { new[] { Shop, OtherShop }, new[] { Shop }, 3, 2, 0 },       // more came west, but it has twice the room
        { new[] { LockedShop }, new[] { Shop }, 0, 3, 1 },            // nothing built in the west: it never wins
        { new[] { LockedBusStation }, new[] { Shop }, 0, 3, 1 },      // nor when the table gives the unbuilt stop seats
        { new[] { LockedShop }, new[] { LockedShop }, 0, 0, 0 },      // nothing built anywhere: the first branch
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_passenger_at_the_junction_is_sent_to_the_least_saturated_branch_that_can_serve(int[] west, int[] east, int westEntries, int eastEntries, int expected)
    {
        using var junction = new Junction(west, east);
        junction.Start();
        junction.Entered(westEntries, eastEntries);

        junction.Walk();

        Assert.Equal(new[] { expected == 0 ? PathManager.ChosenWeight : PathManager.OtherWeight, expected == 1 ? PathManager.ChosenWeight : PathManager.OtherWeight }, junction.Weights);
        Assert.Equal(expected == 0 ? westEntries + 1 : westEntries, junction.Counts[0].agentCount);
        Assert.Equal(expected == 1 ? eastEntries + 1 : eastEntries, junction.Counts[1].agentCount);
    }

    [Fact]
    public void A_branch_that_serves_nobody_is_infinitely_saturated_and_never_NaN()
    {
        using var junction = new Junction(new[] { LockedShop }, new[] { Shop });
        junction.Start();
        Assert.Equal(0f, junction.Counts[0].saturation);

        junction.Entered(1, 0);

        Assert.Equal(float.PositiveInfinity, junction.Counts[0].saturation);
    }

    public static TheoryData<int[], int, int, int> Stages => new()
    {
        // branch ids, income level of the bus stations, their stage, the multiplier it brings
        { new[] { 1 }, 1, 0, 1 },
        { new[] { 1 }, 25, 2, 1 },
        { new[] { 1 }, 50, 3, 2 },
        { new[] { 6 }, 100, 4, 2 },
        // The multiplier applies to the seats counted so far, so a shop listed before the stop is doubled too.
        { new[] { 1, Shop }, 50, 3, 2 },
        { new[] { Shop, 1 }, 50, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_bus_station_multiplies_the_seats_counted_so_far_by_its_stage_over_three_plus_one(int[] ids, int level, int stage, int multiplier)
    {
        using var junction = new Junction(ids, new[] { Shop }, data =>
        {
            foreach (var f in data.Domain.facilities.Where(f => Global.isBus(f.id)))
            {
                f.UnLock();
                f.level_1 = level;
            }
        });
        junction.Start();
        Assert.Equal(stage, junction.World.Data.GetFacilityCurrentChildIdById(ids.First(Global.isBus)).id);

        junction.Entered(1, 0);

        float capacity = 0;
        foreach (int id in ids)
        {
            capacity += Global.FacilitySeatPerS(id);
            if (Global.isBus(id)) capacity *= multiplier;
        }
        Assert.Equal(1 / capacity, junction.Counts[0].saturation, 5);
    }

    [Fact]
    public void Every_minute_the_counts_of_every_branch_start_from_nothing()
    {
        using var junction = new Junction(new[] { Shop }, new[] { Shop });
        junction.Start();
        junction.Walk(3);
        Assert.Equal(3, junction.Counts.Sum(c => c.agentCount));

        junction.World.Runner.RunFor(PathManager.ResetSeconds - junction.Balancer.m_timer - 0.1f);
        Assert.Equal(3, junction.Counts.Sum(c => c.agentCount));
        junction.World.Runner.RunFor(0.2f);

        Assert.All(junction.Counts, c => Assert.Equal((0, 0f), (c.agentCount, c.saturation)));
        // Counting starts again: the next passenger goes where the first one went, not to the emptier side.
        junction.Walk();
        Assert.Equal(new[] { 1, 0 }, junction.Counts.Select(c => c.agentCount));
    }

    [Fact]
    public void A_junction_authored_wrongly_is_logged_once_and_skipped_while_the_others_balance()
    {
        using var junction = new Junction(new[] { Shop }, new[] { Shop });
        var outside = new SceneObject("Outside").AddComponent<Node>();
        var tooMany = Branches(junction.Node, new[] { Shop }, new[] { Shop });
        tooMany.Conditions = tooMany.Conditions.Append(new OneCondition { facilityIds = new[] { Shop } }).ToArray();
        junction.Balancer.judgeConditions = new[]
        {
            Branches(outside, new[] { Shop }, new[] { Shop }),
            tooMany,
            new JudgeCondition { JudgeNode = junction.Node, Conditions = new[] { new OneCondition(), new OneCondition { facilityIds = new[] { Shop } } } },
            junction.Balancer.judgeConditions[0],
        };
        junction.Start();
        junction.Entered(1, 0);
        MessageBus.Current.Send(new PathManager.CustomMessage(PathManager.NodeType.Add, 3, 0));

        junction.Walk();

        var errors = junction.World.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("junction 0 is skipped: its node \"Outside\" is not part of the node world", errors[0]);
        Assert.Contains("junction 1 is skipped: branch 2 of \"Junction\" has no linked node", errors[1]);
        Assert.Contains("junction 2 is skipped: branch 0 of \"Junction\" names no facility", errors[2]);
        // Messages for the skipped junctions change nothing; the good one counted its entry and sent the walker east.
        Assert.Equal(new[] { 1, 1 }, junction.Balancer.m_judgeConditions[3].Conditions.Select(c => c.agentCount));
        Assert.Equal(new[] { PathManager.OtherWeight, PathManager.ChosenWeight }, junction.Weights);
    }
}
