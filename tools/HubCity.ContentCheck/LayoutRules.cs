using HubCity.Engine.Core;
using HubCity.Engine.Layout;

namespace HubCity.ContentCheck;

/// <summary>
/// Looks at the ground plan of a built map: every facility, building and structure stands on its own
/// lot, nothing but a crossing lies on a road, track, runway or river, and no model sticks out of its
/// lot. Works on any map scene, so each map is checked the same way.
/// </summary>
public sealed class LayoutRules
{
    private readonly string sceneName;
    private readonly Findings findings;

    public LayoutRules(string sceneName, Findings findings)
    {
        this.sceneName = sceneName;
        this.findings = findings;
    }

    public void Inspect(Engine.Scenes.Scene scene)
    {
        var footprints = scene.rootObjects.SelectMany(r => r.GetComponentsInChildren<Footprint>(includeInactive: true)).ToList();
        if (footprints.Count == 0)
        {
            findings.Error(sceneName, "layout", "declares no footprints, so nothing proves its objects keep apart");
            return;
        }
        foreach (var clash in FootprintLayout.Clashes(footprints))
        {
            findings.Error(sceneName, PathOf(clash.First.gameObject),
                $"overlaps {PathOf(clash.Second.gameObject)} ({clash.First.rect} against {clash.Second.rect})");
        }
        foreach (var (lot, model) in FootprintLayout.Overhangs(footprints))
        {
            findings.Error(sceneName, PathOf(model.gameObject),
                $"sticks out of its lot {PathOf(lot.gameObject)} ({FootprintLayout.GroundOf(model)} outside {lot.rect})");
        }
    }

    private static string PathOf(SceneObject obj) => obj.transform.GetPath();
}
