/*
 * Compares the first map, once built, with the facility and building tables and reports each
 * mismatch as a finding instead of stopping at the first. The inherited Check builds the map,
 * calls Inspect on the active scene and then runs the navigation rules. Inspect gathers the
 * components of each kind from the whole scene, switched-off objects included, and passes them to
 * one method per kind, ending with the ground plan. These methods share only the inherited table,
 * scene name and findings, so their order affects nothing but the order of the report.
 */
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Nodesim;
using HubCity.Nodesim.Facilities;
using HubCity.Scenes;
using Hubworks.Nodes;
using Hubworks.Objects;

namespace HubCity.ContentCheck;

/// <summary>
/// Builds the first map on a headless runtime with the tables being checked and looks at what it
/// placed: every node link leads to a node of the map, every facility and building of the table has
/// its component, every counter has the nodes it serves, and every spawn point a start.
/// </summary>
public sealed class SceneRules : MapSceneRules
{
    public SceneRules(string resourcesFolder, GameConfig config, Findings findings)
        : base(GameScene.Name, resourcesFolder, config, findings)
    {
    }

    // The tutorial holds the interface on its own node; the map is checked as a player past it meets it.
    protected override void BeforeLoad() => GameDataManager.instance.Domain.guideStepId = -2;

    /// <summary>Checks the objects of a built scene against the tables.</summary>
    public override void Inspect(Engine.Scenes.Scene scene)
    {
        var roots = scene.rootObjects.ToList();
        Links(scene, All<Node>(roots));
        Facilities(All<FacilityCom>(roots));
        Buildings(All<BuildingCom>(roots));
        Counters(All<Counter>(roots));
        SpawnPoints(All<InitialSpawnPoint>(roots));
        Junctions(All<PathManager>(roots));
        new LayoutRules(F, findings).Inspect(scene);
    }

    private void Links(Engine.Scenes.Scene scene, List<Node> nodes)
    {
        foreach (var node in nodes)
        {
            for (int i = 0; i < node.linkedNodes.Count; i++)
            {
                var next = node.linkedNodes[i];
                // The null test comes first because the scene of the linked node is read next. A
                // link to an object outside this scene is not null, yet it is still a fault.
                if (next == null) findings.Error(F, PathOf(node.gameObject), $"link {i} leads nowhere");
                else if (next.gameObject.scene != scene) findings.Error(F, PathOf(node.gameObject), $"link {i} leads to {PathOf(next.gameObject)}, which is not part of the map");
            }
        }
    }

    private void Facilities(List<FacilityCom> coms)
    {
        // The comparison runs both ways: here each table row must have exactly one component, and
        // the loop below requires each component to name a row.
        foreach (var f in config.FacilityConfig)
        {
            var mine = coms.Where(c => c.ConfigID == f.id).ToList();
            if (mine.Count == 0) findings.Error(F, $"facility {f.id}", "has no facility component in the map");
            else if (mine.Count > 1) findings.Error(F, $"facility {f.id}", $"has {mine.Count} facility components: {string.Join(", ", mine.Select(c => PathOf(c.gameObject)))}");
        }
        foreach (var com in coms)
        {
            string where = PathOf(com.gameObject);
            if (config.FacilityConfig.All(f => f.id != com.ConfigID))
            {
                findings.Error(F, where, $"ConfigID {com.ConfigID} is not a facility of the table");
                // Nothing more can be checked without a table row; the stage lookup further down
                // uses First, which would throw for this id.
                continue;
            }
            // The car park needs its row and a single component, but neither counters nor stage
            // models.
            if (com.ConfigID == Global.CarParkId) continue;
            if (com.CounterList.Count == 0) findings.Error(F, where, "has no counters, so it never serves anyone");
            for (int i = 0; i < com.CounterList.Count; i++)
            {
                var slot = com.CounterList[i];
                // An empty slot and a slot without a counter both give null and share one finding.
                // The counter may sit anywhere below the slot and may be switched off.
                var counter = slot?.GetComponentInChildren<Counter>(true);
                if (counter == null) { findings.Error(F, where, $"counter slot {i} holds no counter"); continue; }
                // Vehicles stop at a platform's counter; without the stop node nobody boards.
                if (Global.isStation(com.ConfigID) && counter.transportNode == null)
                    findings.Error(F, PathOf(counter.gameObject), "a platform counter needs the node where its vehicle stops");
            }
            int stages = config.FacilityConfig.First(f => f.id == com.ConfigID).children.Length;
            // No models at all is an error, too few only a note. For 5 stages, 0 models is an
            // error, 3 is a note, and 5 or more passes.
            if (com.LvModels.Count == 0) findings.Error(F, where, "has no stage models, so its upgrades never show");
            else if (com.LvModels.Count < stages) findings.Note(F, where, $"has {com.LvModels.Count} stage models for {stages} stages; the last one is reused");
        }
    }

    private void Buildings(List<BuildingCom> coms)
    {
        foreach (var b in config.BuidingConfig)
        {
            var mine = coms.Where(c => c.ConfigID == b.id).ToList();
            if (mine.Count == 0) findings.Error(F, $"building {b.id}", "has no building component in the map");
            else if (mine.Count > 1) findings.Error(F, $"building {b.id}", $"has {mine.Count} building components");
        }
        foreach (var com in coms)
        {
            string where = PathOf(com.gameObject);
            // Unlike the facility loop this one goes on after an unknown id, because the checks
            // below do not read the table row.
            if (config.BuidingConfig.All(b => b.id != com.ConfigID))
                findings.Error(F, where, $"ConfigID {com.ConfigID} is not a building of the table");
            // A building grows to its full number of machines; each needs a place.
            if (com.CounterList.Count < Config.Building_Machine_Max)
                findings.Error(F, where, $"has {com.CounterList.Count} machine places; a building can have {Config.Building_Machine_Max} machines");
            // The count above includes empty places, so a list of full length can still fail here,
            // one finding for each place without a counter.
            for (int i = 0; i < com.CounterList.Count; i++)
            {
                if (com.CounterList[i]?.GetComponentInChildren<Counter>(true) == null) findings.Error(F, where, $"machine place {i} holds no counter");
            }
        }
    }

    private void Counters(List<Counter> counters)
    {
        foreach (var counter in counters)
        {
            // Only the passenger node is asked of every counter; the vehicle's stop node is
            // checked in Facilities, where the station id is known.
            if (counter.passengerNode == null) findings.Error(F, PathOf(counter.gameObject), "has no node where its passenger is served");
        }
    }

    private void SpawnPoints(List<InitialSpawnPoint> points)
    {
        foreach (var point in points)
        {
            string where = PathOf(point.gameObject);
            // The point with the alighting id may lack both a start node and templates, but if it
            // lists templates, none may be empty.
            if (point.StartNode == null && point.id != InitialSpawnPoint.AlightingId) findings.Error(F, where, "has no start node");
            if (point.spawnTemplates.Length == 0 && point.id != InitialSpawnPoint.AlightingId) findings.Error(F, where, "has nothing to spawn");
            if (point.spawnTemplates.Any(t => t == null)) findings.Error(F, where, "has an empty template");
        }
    }

    /// <summary>Every junction the path balancer steers must exist in the node world, pick by weight and name real facilities.</summary>
    private void Junctions(List<PathManager> balancers)
    {
        // This can be null when the map has no node world. Each junction then gets that as its
        // fault, and JunctionCheck is not called.
        var world = AgentManager.Instance;
        foreach (var balancer in balancers)
        {
            string where = PathOf(balancer.gameObject);
            for (int x = 0; x < balancer.judgeConditions.Length; x++)
            {
                var junction = balancer.judgeConditions[x];
                string? fault = world == null ? "the map has no node world" : JunctionCheck.Fault(junction, world);
                if (fault != null)
                {
                    findings.Error(F, where, $"junction {x}: {fault}");
                    // A faulty junction is not examined further; the lines below take its
                    // JudgeNode as set once Fault has returned null.
                    continue;
                }
                var node = junction.JudgeNode!;
                // This finding does not end the junction's check, so wrong facility ids in its
                // branches are still reported in the same run.
                if (node.GetComponent<Hubworks.NodeSelectors.RandomNodeSelector>() == null)
                    findings.Error(F, PathOf(node.gameObject), $"junction {x} of {where} does not choose its links by weight, so the balancer cannot steer it");
                for (int y = 0; y < junction.Conditions.Length; y++)
                {
                    // Keeps the ids that match no table row. If the table holds 0 to 20, a branch
                    // listing 3 and 40 gives one finding, for 40.
                    foreach (int id in junction.Conditions[y].facilityIds.Where(id => config.FacilityConfig.All(f => f.id != id)))
                        findings.Error(F, where, $"junction {x}, branch {y}: facility {id} is not in the table");
                }
            }
        }
    }

    /// <summary>
    /// Includes switched-off objects, so a facility or counter that starts hidden is not reported
    /// as missing.
    /// </summary>
    private static List<T> All<T>(List<SceneObject> roots) where T : class =>
        roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    private static string PathOf(SceneObject obj) => obj.transform.GetPath();
}
