using HubCity.Data.Tables;

namespace HubCity.ContentCheck;

/// <summary>
/// What the scene checks of both maps share: the map is built headless with the tables being checked,
/// its objects are looked at by the map's own rules, and its interface wires by the navigation rules.
/// </summary>
public abstract class MapSceneRules
{
    protected readonly string resourcesFolder;
    protected readonly GameConfig config;
    protected readonly Findings findings;

    protected MapSceneRules(string sceneName, string resourcesFolder, GameConfig config, Findings findings)
    {
        F = sceneName;
        this.resourcesFolder = resourcesFolder;
        this.config = config;
        this.findings = findings;
    }

    /// <summary>The scene's name, the file its findings are reported under.</summary>
    protected string F { get; }

    /// <summary>Runs before the map is built (the first map passes its tutorial here).</summary>
    protected virtual void BeforeLoad()
    {
    }

    public void Check() => HeadlessMap.Inspect(resourcesFolder, F, findings, runner =>
    {
        Inspect(runner.Runtime.Scenes.activeScene);
        NavigationRules.Check(runner, NavigationRules.DeclaredNames(), F, findings);
    }, BeforeLoad);

    /// <summary>Checks the objects of a built scene against the tables.</summary>
    public abstract void Inspect(Engine.Scenes.Scene scene);
}
