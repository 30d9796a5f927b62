/*
 * Builds the registered maps one after another on a single headless runtime and reports authoring
 * faults as findings, so one bad map does not hide the next. CheckScenes loads a scene, has
 * Inspect examine it as built, lets two frames run and then hands it to OpenWayRules. Inspect
 * first walks the registries to fill the table of group types. The checks after it compare routes,
 * angry groups and next groups with that table through Named, so the walk has to come first. The
 * table and the scene name are fields that Inspect resets for each scene.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Scenes;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.ContentCheck;

/// <summary>
/// Looks at every map built on the target-and-link framework (a scene with a group registry) for the
/// authoring faults its movers would otherwise only meet in play: route and group names that are no
/// group type, a group type registered twice, routes and links naming a group nobody registered, areas
/// and selectors with nothing to choose and no angry group, transfers without exits or spawner, spawners
/// without templates and actions without a link. Each finding names the object's path.
/// </summary>
public sealed class PathRules
{
    private readonly Findings findings;
    private string file = "";
    /// <summary>
    /// Maps a group type to the path of the first group that claimed it. Registry fills it and
    /// Named reads it.
    /// </summary>
    private readonly Dictionary<TargetEnum, string> registered = new();

    public PathRules(Findings findings) => this.findings = findings;

    /// <summary>Builds each registered scene (but the loading screen and the first map) and checks those with a registry.</summary>
    public void CheckScenes(string resourcesFolder)
    {
        // A fresh folder name for each run keeps the game data written here apart from that of
        // other runs.
        string data = Path.Combine(Path.GetTempPath(), "hubcity-contentcheck-paths-" + Guid.NewGuid().ToString("N"));
        using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = data, RandomSeed = 1 });
        runner.Runtime.Resources.AddTextFolder(resourcesFolder);
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        // The names are copied first, so the loop does not depend on the collection staying
        // unchanged while scenes load.
        foreach (var name in runner.Runtime.Scenes.RegisteredNames.ToList())
        {
            if (name == LoadScene.Name || name == GameScene.Name) continue;
            try
            {
                runner.Runtime.Scenes.LoadScene(name);
            }
            catch (Exception e)
            {
                // A map that fails to build becomes one finding, and the loop goes on with the
                // next name.
                findings.Error(name, "build", $"the map cannot be built: {e.GetType().Name}: {e.Message}");
                continue;
            }
            // This must come before the step below: Registry leaves out switched-off groups, so
            // once the controllers have closed things, links to groups not yet bought could look
            // unregistered.
            Inspect(name, runner.Runtime.Scenes.activeScene, runner.Runtime);
            // The controllers' first frame closes what a new game has not bought.
            runner.Step(2);
            new OpenWayRules(findings).Inspect(name, runner.Runtime.Scenes.activeScene);
        }
        // Cleanup is best effort. A folder that is missing or still in use raises an IOException,
        // which must not spoil the check's result; other exceptions still get out.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Checks one built scene; nothing to do without a group registry.</summary>
    public void Inspect(string sceneName, Scene scene, Runtime runtime)
    {
        file = sceneName;
        // Without this, types registered by the previous map would count as registered here and
        // hide missing groups.
        registered.Clear();
        var roots = scene.rootObjects.ToList();
        var managers = All<TargetGroupManager>(roots);
        if (managers.Count == 0) return;
        // Registries are walked before any other check, because Named can only judge a type once
        // all of them have been read.
        foreach (var manager in managers) Registry(manager.transform);
        foreach (var group in All<TargetGroupBase>(roots)) Group(group);
        foreach (var area in All<TargetAreaBase>(roots)) Area(area);
        foreach (var selector in All<LinkGroupSelector>(roots)) Selector(selector);
        // The must-pass link is looked for on the parent object. A missing parent gives null as
        // well, which NextGroups reports.
        foreach (var start in All<LinkTransferStart>(roots)) NextGroups(start.gameObject.parent?.GetComponent<LinkGroupMustPass>(), start.gameObject, "transfer entry");
        foreach (var end in All<LinkTransferEnd>(roots))
        {
            if (end.GetComponent<AIPoolBase>() == null) findings.Error(file, PathOf(end.gameObject), "transfer exit has no spawner on its object");
        }
        foreach (var pool in All<AIPoolBase>(roots)) Spawner(pool, runtime);
        foreach (var mover in All<KelAILerp>(roots))
        {
            Route(mover.gameObject, mover.TargetGroupNameList, "route");
            Route(mover.gameObject, mover.AngryTargetGroupNameList, "angry route");
        }
        foreach (var action in All<ActionBase>(roots))
        {
            if (action.GetComponent<LinkBase>() == null) findings.Error(file, PathOf(action.gameObject), $"{action.GetType().Name} has no link on its object to hang on");
        }
    }

    // The same walk the registry makes when the map starts: a group is registered and not searched below.
    private void Registry(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var group = child.gameObject.GetComponent<TargetGroupBase>();
            if (group == null)
            {
                // A plain child is searched whether or not it is switched on; the switched-on test
                // is made on the groups found below it.
                Registry(child);
                continue;
            }
            if (!SwitchedOn.InHierarchy(child.gameObject)) continue;
            Register(group);
            // Members of such an area are registered under their own types too, so routes may name
            // them directly. Other areas register only themselves.
            if (group is TargetAreaBase { CheckChildName: true } area)
            {
                foreach (var member in area.TargetGroupList) Register(member);
            }
        }
    }

    private void Register(TargetGroupBase group)
    {
        string path = PathOf(group.gameObject);
        // The first group keeps the type. Meeting the same path again is no finding, as when one
        // registry lies below another and both walks reach the group.
        if (registered.TryGetValue(group.TargetType, out var first))
        {
            if (first != path) findings.Error(file, path, $"group type {group.TargetType} is registered twice; the first, {first}, keeps it");
            return;
        }
        registered[group.TargetType] = path;
    }

    private void Group(TargetGroupBase group)
    {
        string path = PathOf(group.gameObject);
        // An empty name gets only the first finding, not a second one for being no group type.
        if (group.TargetName.Length == 0) findings.Error(file, path, "group has no name");
        else if (!KelPath.IsTargetName(group.TargetName)) findings.Error(file, path, $"group name '{group.TargetName}' is not a group type");
        if (group.AngryTarget != null) Named(group.gameObject, group.AngryTarget.TargetType, "angry group");
    }

    private void Area(TargetAreaBase area)
    {
        // One member that is switched on and has places is enough. With one open group of 0 places
        // and a closed one of 4, the area is not usable, and only an angry group spares it the
        // finding.
        bool usable = area.TargetGroupList.Any(g => g.gameObject.activeSelf && g.TargetList.Count > 0);
        if (!usable && area.AngryTarget == null)
            findings.Error(file, PathOf(area.gameObject), "area has no group with places switched on and no angry group; its movers would wait for ever");
    }

    private void Selector(LinkGroupSelector selector)
    {
        var mustPass = selector.gameObject.parent?.GetComponent<LinkGroupMustPass>();
        NextGroups(mustPass, selector.gameObject, "selector");
    }

    private void NextGroups(LinkGroupMustPass? mustPass, SceneObject where, string what)
    {
        if (mustPass == null)
        {
            findings.Error(file, PathOf(where), $"{what} has no must-pass link on its group, so it has no group to send movers to");
            return;
        }
        // Empty entries are dropped before counting, so a list of two nulls is reported as having
        // no group.
        var groups = mustPass.NextTargetGroupList.Where(g => g != null).ToList();
        if (groups.Count == 0) findings.Error(file, PathOf(where), $"{what} has no group to send movers to");
        foreach (var g in groups) Named(where, g.TargetType, what + "'s next group");
    }

    private void Spawner(AIPoolBase pool, Runtime runtime)
    {
        Route(pool.gameObject, pool.TargetGroupNameList, "spawner route");
        int looks = AIPoolBase.LooksOf(pool.SpawnType);
        // Looks are numbered from 1. With 3 looks and no template for look 2, the list is just 2,
        // and all missing looks share one finding.
        var missing = Enumerable.Range(1, looks).Where(look => !runtime.Resources.Exists(AIPoolBase.TemplatePath(pool.FamilyName, look))).ToList();
        if (missing.Count > 0) findings.Error(file, PathOf(pool.gameObject), $"spawner of {pool.SpawnType}: {AIPoolBase.DescribeMissing(pool.FamilyName, looks, missing)}");
    }

    private void Route(SceneObject where, List<string> names, string what)
    {
        foreach (var name in names)
        {
            // The name is tested before it is parsed, because Enum.Parse throws on a name the enum
            // does not have.
            if (!KelPath.IsTargetName(name)) findings.Error(file, PathOf(where), $"{what} names '{name}', which is not a group type");
            else Named(where, Enum.Parse<TargetEnum>(name), what);
        }
    }

    /// <summary>
    /// Reports under the object that holds the reference, since that is where the wrong name has to
    /// be corrected.
    /// </summary>
    private void Named(SceneObject where, TargetEnum type, string what)
    {
        if (!registered.ContainsKey(type)) findings.Error(file, PathOf(where), $"{what} {type} is not a registered group");
    }

    /// <summary>
    /// Switched-off objects are included, so parts of a map that open later in play are checked as
    /// well.
    /// </summary>
    private static List<T> All<T>(List<SceneObject> roots) where T : class =>
        roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    private static string PathOf(SceneObject obj) => obj.transform.GetPath();
}
