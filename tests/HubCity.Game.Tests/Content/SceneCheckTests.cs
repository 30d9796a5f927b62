/*
 * Puts together small, incomplete scenes by hand and checks the errors that SceneRules and
 * SecondMapSceneRules report for them. Each test starts a HeadlessRunner, fills a GameConfig with
 * the facilities and buildings the map should have, and then creates objects, which land in the
 * active scene. The rules compare that scene with the config and add to a Findings list, which is
 * turned into lines of entry and message. The expected lists are exact and ordered, so one more or
 * one fewer error fails a test.
 */
using HubCity.ContentCheck;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Nodesim;
using HubCity.Nodesim.Facilities;
using HubCity.Scenes;
using Hubworks.Nodes;
using Hubworks.Objects;

namespace HubCity.Game.Tests.Content;

public class SceneCheckTests
{
    [Fact]
    public void A_map_with_broken_links_and_incomplete_facilities_is_reported_object_by_object()
    {
        using var runner = new HeadlessRunner();
        // The table and the map differ in both directions: facility 2 is listed here but never
        // built, and the map has a facility 9 that is not listed. Facilities 1 and 2 have a single
        // stage that runs from level 1 to the open end -1.
        var config = new GameConfig
        {
            FacilityConfig = new[]
            {
                new FacilityData { id = 0 },
                new FacilityData { id = 1, children = new[] { new FacilityChild { id = 0, minLv = 1, maxLv = -1 } } },
                new FacilityData { id = 2, children = new[] { new FacilityChild { id = 0, minLv = 1, maxLv = -1 } } },
            },
            BuidingConfig = new[] { new BuildData { id = 0 } },
        };
        var env = new SceneObject("Env");
        var queue = new SceneObject("Queue", env).AddComponent<Node>();
        var outside = new SceneObject("Outside").AddComponent<Node>();
        // The position in linkedNodes is the link number in the report: link 0 is null, and link 1
        // leads to a node that is taken out of the map further down.
        queue.linkedNodes.Add(null);
        queue.linkedNodes.Add(outside);
        // Facility 0 has no stages in the table and no counters or models in the map, and none of
        // that is expected as an error.
        new SceneObject("Facility_0", env).AddComponent<FacilityCom>().ConfigID = 0;
        var platform = new SceneObject("Facility_1", env).AddComponent<FacilityCom>();
        platform.ConfigID = 1;
        var gate = new SceneObject("Gate", platform.gameObject);
        var counter = gate.AddComponent<Counter>();
        // The counter gets its passenger queue but no node for the vehicle, so only the missing
        // stop is reported for the gate.
        counter.passengerNode = queue;
        platform.CounterList.Add(gate);
        // One model matches the one stage in the table, so the number of models gives no error.
        platform.LvModels.Add(new SceneObject("Model", platform.gameObject));
        new SceneObject("Facility_9", env).AddComponent<FacilityCom>().ConfigID = 9;
        var hall = new SceneObject("Building_0", env).AddComponent<BuildingCom>();
        // This one object causes two errors: it fills only one of six machine places, and it
        // carries no counter component.
        hall.CounterList.Add(new SceneObject("Machine0", hall.gameObject));
        new SceneObject("Spawn", env).AddComponent<InitialSpawnPoint>().id = InitialSpawnPoint.CarParkId;
        // Only the map's own nodes count; one kept across scene loads is not part of the map's graph.
        SceneObject.DontDestroyOnLoad(outside.gameObject);

        var findings = new Findings();
        new SceneRules("", config, findings).Inspect(runner.Runtime.Scenes.activeScene);
        var report = findings.All.Where(f => f.IsError).Select(f => $"{f.Entry}: {f.Message}").ToList();

        // Facility_9 and the spawn point are each left bare on purpose. The closing layout line
        // appears because nothing in this scene declares a footprint.
        Assert.Equal(new[]
        {
            "Env/Queue: link 0 leads nowhere",
            "Env/Queue: link 1 leads to Outside, which is not part of the map",
            "facility 2: has no facility component in the map",
            "Env/Facility_1/Gate: a platform counter needs the node where its vehicle stops",
            "Env/Facility_9: ConfigID 9 is not a facility of the table",
            "Env/Building_0: has 1 machine places; a building can have 6 machines",
            "Env/Building_0: machine place 0 holds no counter",
            "Env/Spawn: has no start node",
            "Env/Spawn: has nothing to spawn",
            "layout: declares no footprints, so nothing proves its objects keep apart",
        }, report);
    }

    [Fact]
    public void Balanced_junctions_outside_the_node_world_without_branches_or_weights_are_reported_with_their_place()
    {
        using var runner = new HeadlessRunner();
        // Facility 2 is the only one in the table, which makes 99 in the first junction an unknown
        // id.
        var config = new GameConfig { FacilityConfig = new[] { new FacilityData { id = 2 } } };
        var env = new SceneObject("Environment");
        // The chooser picks among its links by weight and the turnstile does not; junction 3
        // depends on that difference.
        var chooser = MapBuilder.Choose("Chooser", env, default);
        var turnstile = MapBuilder.Pass("Turnstile", env, default);
        // Unlike the other nodes, this one is not placed under Environment, and it is the one
        // reported as outside the node world.
        var outside = new SceneObject("Outside").AddComponent<Node>();
        // The chooser gets two links, so its branches 0 and 1 lead somewhere and a branch 2 has no
        // node.
        MapBuilder.Link(chooser, MapBuilder.End("Left", env, default), MapBuilder.End("Right", env, default));
        MapBuilder.Link(turnstile, MapBuilder.End("Ahead", env, default));
        var balancer = new SceneObject("Balancer").AddComponent<PathManager>();
        OneCondition Serving(params int[] ids) => new() { facilityIds = ids };
        // The index in this array is the junction number in the report. The position in Conditions
        // is the branch number, matched with the link at the same index of the node. In junction 0
        // the id 99 sits in the second condition, hence "branch 1".
        balancer.judgeConditions = new[]
        {
            new JudgeCondition { JudgeNode = chooser, Conditions = new[] { Serving(2), Serving(2, 99) } },
            new JudgeCondition { JudgeNode = outside, Conditions = new[] { Serving(2) } },
            new JudgeCondition { JudgeNode = chooser, Conditions = new[] { Serving(2), Serving(2), Serving(2) } },
            new JudgeCondition { JudgeNode = turnstile, Conditions = new[] { Serving(2) } },
        };
        new SceneObject("AgentManager").AddComponent<AgentManager>();

        var findings = new Findings();
        new SceneRules("", config, findings).Inspect(runner.Runtime.Scenes.activeScene);
        // Only messages about junctions are kept, because so bare a scene raises other errors as
        // well, such as facility 2 having no component in the map.
        var report = findings.All.Where(f => f.IsError && f.Message.Contains("junction")).Select(f => $"{f.Entry}: {f.Message}").ToList();

        Assert.Equal(new[]
        {
            "Balancer: junction 0, branch 1: facility 99 is not in the table",
            "Balancer: junction 1: its node \"Outside\" is not part of the node world",
            "Balancer: junction 2: branch 2 of \"Chooser\" has no linked node (2 links)",
            "Environment/Turnstile: junction 3 of Balancer does not choose its links by weight, so the balancer cannot steer it",
        }, report);
    }

    [Fact]
    public void A_second_map_with_missing_controllers_wrong_pads_and_no_models_is_reported_object_by_object()
    {
        using var runner = new HeadlessRunner();
        // Buildings 0 and 1 are expected, but the map below has 0 and 7, so one is missing and one
        // is unknown. All three facilities do get a controller.
        var config = new GameConfig
        {
            FacilityConfig = new[] { new FacilityData { id = 0 }, new FacilityData { id = 1 }, new FacilityData { id = 2 } },
            BuidingConfig = new[] { new BuildData { id = 0 }, new BuildData { id = 1 } },
        };
        var env = new SceneObject("Env");
        // Facility 0 has no models and no service points, and the expected list has no error for
        // it, unlike facilities 1 and 2.
        Controller<Kelvo.FacilityComNew>(env, "Facility_0", "停车场").ConfigID = 0;
        var bay = Controller<Kelvo.FacilityComNew>(env, "Facility_1", "汽车站1");
        bay.ConfigID = 1;
        // With one model in place, the bay is reported only for its missing service points.
        bay.LvModels.Add(new SceneObject("Bus", bay.gameObject));
        // A shop whose pad carries a name the tap routing does not know, and no stage model.
        var shop = Controller<Kelvo.FacilityComNew>(env, "Facility_2", "Cafe");
        shop.ConfigID = 2;
        var hall = Controller<Kelvo.BuildingComNew>(env, "Building_0", "售票处");
        // Six entries are just enough for the six machines a building can have, so Building_0
        // stays out of the report, while Building_7 has none.
        for (int i = 0; i < 6; i++) hall.LvUpShowList.Add(new SceneObject("Machine" + i, hall.gameObject));
        Controller<Kelvo.BuildingComNew>(env, "Building_7", "安检处").ConfigID = 7;

        var findings = new Findings();
        new SecondMapSceneRules("", config, findings).Inspect(runner.Runtime.Scenes.activeScene);
        var report = findings.All.Where(f => f.IsError).Select(f => $"{f.Entry}: {f.Message}").ToList();

        // Building_7 appears twice: an id that is not in the table does not keep its machine
        // places from being checked.
        Assert.Equal(new[]
        {
            "building 1: has no controller in the map",
            "Env/Building_7: ConfigID 7 is not a building of the table",
            "Env/Facility_1: has no service points (targets or groups), so nobody is served once it is built",
            "Env/Facility_2/Cafe: a tap here opens nothing, not \"GoTo LvUpFacility\"",
            "Env/Facility_2: has no stage models, so it shows nothing once built",
            "Env/Facility_2: has no service points (targets or groups), so nobody is served once it is built",
            "Env/Building_7: has places for fewer than the 6 machines a building can have",
            "layout: declares no footprints, so nothing proves its objects keep apart",
        }, report);
    }

    /// <summary>
    /// Creates an object under env with the controller T and a child that carries a box collider as
    /// its tap pad. The pad's name matters, since a tap is routed by it: "Cafe" is reported as
    /// opening nothing. The component is returned so that the caller can set its ConfigID and reach
    /// the object through it.
    /// </summary>
    private static T Controller<T>(SceneObject env, string name, string padName) where T : Component, new()
    {
        var root = new SceneObject(name, env);
        var com = root.AddComponent<T>();
        new SceneObject(padName, root).AddComponent<HubCity.Engine.Physics.BoxCollider>();
        return com;
    }
}

