/*
 * Checks how KelResource finds templates by path: an unknown path gives null and a log line with
 * that path, packaged effects can be found during a scene load, and an object registered by hand
 * is returned as it is.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Core;

public class KelResourceTests
{
    [Fact]
    public void A_missing_path_gives_null_with_a_log_line_naming_it()
    {
        using var runner = new HeadlessRunner();
        Assert.Null(KelResource.Instance.LoadRes("Effects/Nowhere", true));
        Assert.Null(KelResource.Instance.LoadRes<CircleProgress>("PathFinder/Nobody"));
        Assert.True(runner.LogLines.Contains("Effects/Nowhere"));
        Assert.True(runner.LogLines.Contains("PathFinder/Nobody"));
    }

    [Fact]
    public void Packaged_effects_load_while_a_map_is_still_being_built()
    {
        using var runner = new HeadlessRunner();
        CircleProgress? found = null;
        // The lookup runs inside the scene's build callback, so it succeeds only if the packaged
        // effects are available before the scene has finished loading.
        runner.Runtime.Scenes.Register("Map", _ => found = KelResource.Instance.LoadRes<CircleProgress>(EffectTemplates.CircleProgressPath));
        runner.Runtime.Scenes.LoadScene("Map");
        Assert.NotNull(found);
        var own = new SceneObject("Mine");
        runner.Runtime.Resources.Register("Effects/MoneyBlast", own);
        Assert.Same(own, KelResource.Instance.LoadRes<SceneObject>("Effects/MoneyBlast"));
    }
}
