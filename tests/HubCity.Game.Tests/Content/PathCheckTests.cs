/*
 * Builds small maps of target groups, links and spawners and checks what PathRules and
 * OpenWayRules report about them. Each test registers its scenes with a HeadlessRunner, loads one
 * by name and passes the active scene to the rules, which add to a Findings list. Two tests build
 * faulty maps and compare the errors, written as object path and message, with an exact list. The
 * third loads the movement fixture scene and expects no findings.
 */
using HubCity.ContentCheck;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Content;

public class PathCheckTests
{
    /// <summary>
    /// One scene holds all the faults, placed on separately named objects, so the path at the start
    /// of each error tells which fault it belongs to.
    /// </summary>
    [Fact]
    public void Authoring_faults_of_a_target_and_link_map_are_reported_with_their_object()
    {
        using var runner = new HeadlessRunner();
        runner.Runtime.Scenes.Register("Faulty", _ =>
        {
            // With the templates registered, the spawner at the door finds its looks, and the
            // missing-template error is left to the Camel family alone.
            MoverTemplates.Register(MapBuilder.Group("Templates", null, active: false));
            var paths = PathRoot("Paths").gameObject;
            var shop = TargetGroup<TargetGroup>(paths, TargetEnum.Shop1);
            Point(shop, new(0, 0, 0));
            // The same type again, deeper in the tree.
            Point(TargetGroup<TargetGroup>(MapBuilder.Group("Street", paths), TargetEnum.Shop1, "ShopCopy"), new(5, 0, 0));
            var misspelt = TargetGroup<TargetGroup>(paths, TargetEnum.Pizza, "Pizza");
            // Names are compared with their case, so "pizza" does not match the type Pizza.
            misspelt.TargetName = "pizza";
            // An area whose only group is switched off and that has no angry group.
            var area = TargetGroup<TargetAreaMin>(paths, TargetEnum.TestArea);
            var closed = TargetGroup<TargetGroup>(area.gameObject, TargetEnum.TestStation1);
            // The group is given a place, so being switched off is the only reason it does not
            // count for its area.
            Point(closed, new(10, 0, 0));
            closed.gameObject.SetActive(false);
            // A selector on a group without a must-pass link, and an exit without a spawner.
            Selector(Point(TargetGroup<TargetGroup>(paths, TargetEnum.Hamburg), new(20, 0, 0)), 1f);
            Link<LinkTransferEnd>(Point(TargetGroup<TargetGroup>(paths, TargetEnum.TestTransfer1), new(30, 0, 0)));
            // A spawner whose route names a misspelt group and one nobody registered.
            var door = MapBuilder.Group("Door", null);
            // Ticket is a real group type that this map has no group for, while "Hal" is no type
            // at all, so the two route entries produce different messages.
            var pool = Spawner<AIPoolBase>(door, AIEnum.Passenger, 1, 1f, 0f, TargetEnum.Ticket);
            pool.TargetGroupNameList.Add("Hal");
            // A spawner of a family nobody made templates for.
            Spawner<AIPoolBase>(MapBuilder.Group("Caravan", null), AIEnum.Passenger, 1, 1f, 0f, TargetEnum.Shop1).Family = "Camel";
            // A money action without a link.
            new SceneObject("Till", paths).AddComponent<ActionEffectsMoney>();
        });
        runner.Runtime.Scenes.LoadScene("Faulty");

        var findings = new Findings();
        new PathRules(findings).Inspect("Faulty", runner.Runtime.Scenes.activeScene, runner.Runtime);
        var report = findings.All.Where(f => f.IsError).Select(f => $"{f.Entry}: {f.Message}").ToList();

        // The comparison is exact and ordered, so an extra, missing or moved error fails the test.
        // Till sits under Paths but is expected after Door and Caravan, so the order does not
        // simply follow the tree.
        Assert.Equal(new[]
        {
            "Paths/Street/ShopCopy: group type Shop1 is registered twice; the first, Paths/Shop1, keeps it",
            "Paths/Pizza: group name 'pizza' is not a group type",
            "Paths/TestArea: area has no group with places switched on and no angry group; its movers would wait for ever",
            "Paths/Hamburg/Point0: selector has no must-pass link on its group, so it has no group to send movers to",
            "Paths/TestTransfer1/Point0: transfer exit has no spawner on its object",
            "Door: spawner route Ticket is not a registered group",
            "Door: spawner route names 'Hal', which is not a group type",
            "Caravan: spawner of Passenger: no templates of family 'PathFinder/Camel' (looks 1 to 12); it spawns nothing",
            "Paths/Till: ActionEffectsMoney has no link on its object to hang on",
        }, report);
    }

    [Fact]
    public void An_open_counter_whose_next_groups_are_all_closed_is_reported_with_its_path()
    {
        using var runner = new HeadlessRunner();
        runner.Runtime.Scenes.Register("Closed", _ =>
        {
            var paths = PathRoot("Paths").gameObject;
            // Security without a machine: its only line is switched off.
            var security = TargetGroup<TargetGroup>(paths, TargetEnum.Security);
            Line(security, new(0, 0, 0), TargetDirectionEnum.ZP, 5).gameObject.SetActive(false);
            var ticket = TargetGroup<TargetGroup>(paths, TargetEnum.Ticket);
            Selector(Line(ticket, new(10, 0, 0), TargetDirectionEnum.ZP, 5), 1f);
            // Security is the only group after Ticket, and its one line is switched off, so
            // customers served here cannot go on.
            MustPass(ticket, MustPassPhaseEnum.Middle, false, security);
            // The same counter with a way that is open passes.
            var exit = TargetGroup<TargetGroup>(paths, TargetEnum.PassengerExit1);
            Exit(Point(exit, new(20, 0, 0)));
            var hall = TargetGroup<TargetGroup>(paths, TargetEnum.Hall);
            Selector(Line(hall, new(30, 0, 0), TargetDirectionEnum.ZP, 5), 1f);
            // One open group is enough: Security is closed here as well, but PassengerExit1 has a
            // place, so Hall must not be reported.
            MustPass(hall, MustPassPhaseEnum.Middle, false, security, exit);
        });
        runner.Runtime.Scenes.LoadScene("Closed");
        // The map runs for one step before it is inspected, so the rules see it as it stands after
        // a first frame.
        runner.Step();

        var findings = new Findings();
        new OpenWayRules(findings).Inspect("Closed", runner.Runtime.Scenes.activeScene);

        // The message gives the closed groups in brackets. The switched-off Security line gets no
        // error of its own.
        Assert.Equal(new[] { "Paths/Ticket/Line0: counter is open on a new game but every group after it is closed (Security); its customers have nowhere to go" },
            findings.All.Where(f => f.IsError).Select(f => $"{f.Entry}: {f.Message}"));
    }

    [Fact]
    public void The_movement_fixture_passes_the_check()
    {
        using var runner = new HeadlessRunner();
        // The embedded texts and the scenes are registered before loading, because LoadScene finds
        // a scene by its registered name.
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(HubCity.Data.Manager.GameDataManager).Assembly);
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadScene(MovementFixtureScene.Name);
        var findings = new Findings();
        new PathRules(findings).Inspect(MovementFixtureScene.Name, runner.Runtime.Scenes.activeScene, runner.Runtime);
        // There is no IsError filter here, unlike in the tests above, so a finding of lower
        // severity fails the test too. Turning the findings into text makes them readable in the
        // failure message.
        Assert.Empty(findings.All.Select(f => $"{f.Entry}: {f.Message}"));
    }
}
