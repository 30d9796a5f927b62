/*
 * Checks how texts and templates are found by name. The tests fill the store of the runner's
 * runtime and read it back through the static Resources class, so a runner has to exist first.
 * Texts come from memory or a folder, and templates from direct registration or from a factory
 * chosen by path prefix.
 */
using HubCity.Engine.Content;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Tests.Core;

namespace HubCity.Engine.Tests.Content;

public class ResourceStoreTests
{
    [Fact]
    public void A_missing_text_fails_with_its_name_and_a_folder_text_wins_over_an_added_one()
    {
        using var runner = new HeadlessRunner();
        var folder = Path.Combine(runner.Runtime.Options.DataPath, "texts");
        Directory.CreateDirectory(folder);
        // The file is asked for as "config", so the extension is not part of the resource name.
        File.WriteAllText(Path.Combine(folder, "config.json"), "{ \"from\": \"folder\" }");
        var store = runner.Runtime.Resources;
        store.AddText("strings_en", "<resources/>");
        store.AddTextFolder(folder);

        Assert.Equal("{ \"from\": \"folder\" }", Resources.LoadText("config"));
        Assert.Equal("<resources/>", Resources.LoadText("strings_en"));
        // The same missing name gives null here and an exception from LoadText below.
        Assert.Null(Resources.TryLoadText("strings_xx"));
        var e = Assert.Throws<ResourceNotFoundException>(() => Resources.LoadText("strings_xx"));
        Assert.Contains("'strings_xx'", e.Message);
        Assert.Equal("strings_xx", e.ResourceName);
    }

    [Fact]
    public void A_missing_or_mistyped_path_reads_as_null_with_a_log_line_naming_it()
    {
        using var runner = new HeadlessRunner();
        // A string is registered where a SceneObject will be asked for, so the path exists but the
        // type does not match.
        runner.Runtime.Resources.Register("Sprites/BuildIcon/1", "not a template");
        Assert.Null(Resources.Load<SceneObject>("PathFinder/Car9"));
        Assert.True(runner.LogLines.Contains("'PathFinder/Car9'"));
        Assert.Null(Resources.Load<SceneObject>("Sprites/BuildIcon/1"));
        Assert.True(runner.LogLines.Contains("'Sprites/BuildIcon/1'"));
    }

    [Fact]
    public void A_template_made_by_a_prefix_factory_is_made_once_sleeps_and_outlives_scene_loads()
    {
        using var runner = new HeadlessRunner();
        runner.Runtime.Scenes.Register("Map", _ => new SceneObject("Ground"));
        int made = 0;
        runner.Runtime.Resources.RegisterPrefixFactory("PathFinder/", path =>
        {
            made++;
            // The factory receives the whole path; cutting after the slash turns "PathFinder/Car1"
            // into "Car1", the name seen in the recorded calls below.
            var t = new SceneObject(path[(path.IndexOf('/') + 1)..]);
            // Switched off before the Recorder is added, since a component added to an active
            // object wakes at once.
            t.SetActive(false);
            t.AddComponent<Recorder>();
            return t;
        });

        var template = Resources.Load<SceneObject>("PathFinder/Car1")!;
        runner.Runtime.Scenes.LoadScene("Map");
        Assert.Same(template, Resources.Load<SceneObject>("PathFinder/Car1"));
        Assert.Equal(1, made);
        Assert.False(template.isDestroyed);
        // Bus2 has never been loaded; the registered prefix is enough for Exists to say yes.
        Assert.True(runner.Runtime.Resources.Exists("PathFinder/Bus2"));

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        runner.Step();
        Assert.Equal("Map", copy.scene!.name);
        // Each call appears once, so only the copy has run and the template has added nothing.
        Assert.Equal(new[] { "Car1.Awake", "Car1.OnEnable", "Car1.Start", "Car1.Update", "Car1.LateUpdate" }, CallLog.Current.Calls);
        Assert.False(template.activeInHierarchy);
    }
}
