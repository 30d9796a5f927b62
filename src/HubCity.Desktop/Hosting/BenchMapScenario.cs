using HubCity.Engine.Core;
using HubCity.Scenes;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// A map the window's benchmark plays built up in full: which scene, how its levels are raised before it
/// loads, how it is readied once loaded and filled up undrawn, and how its crowd is described in the report.
/// </summary>
public sealed class BenchMapScenario
{
    private readonly Action raiseLevels;
    private readonly Func<Runtime, bool> ready;
    private readonly Action<Runtime> buildUp;
    private readonly Func<string> describe;

    private BenchMapScenario(string sceneName, Action raiseLevels, Func<Runtime, bool> ready, Action<Runtime> buildUp, Func<string> describe)
    {
        SceneName = sceneName;
        this.raiseLevels = raiseLevels;
        this.ready = ready;
        this.buildUp = buildUp;
        this.describe = describe;
    }

    /// <summary>The scenario of map <paramref name="map"/> (1 or 2); null for any other number.</summary>
    public static BenchMapScenario? For(int map) => map switch
    {
        1 => new(FullMapScenario.SceneName, FullMapScenario.RaiseLevels, FullMapScenario.FillTheMap, FullMapScenario.BuildUp, FullMapScenario.Describe),
        2 => new(FullMap2Scenario.SceneName, FullMap2Scenario.RaiseToTheHeaviest, FullMap2Scenario.Ready, FullMap2Scenario.BuildUp, FullMap2Scenario.Describe),
        _ => null,
    };

    public string SceneName { get; }

    /// <summary>Raises the levels in the data manager; before the scene loads.</summary>
    public void RaiseLevels() => raiseLevels();

    /// <summary>Once the scene is up: readies it and plays it full, undrawn. False while the scene is not loaded yet.</summary>
    public bool TryBuildUp(Runtime runtime)
    {
        if (!ready(runtime)) return false;
        buildUp(runtime);
        return true;
    }

    public string Describe() => describe();
}
