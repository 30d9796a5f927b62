/*
 * Plays the first aircraft stand of the second map and checks its vehicle's timetable, looks and
 * movement. Each test prepares the save data before the scene loads, then steps the runner and
 * watches the aircraft's isMoving flag together with the boarding stop's IsReached flag. Planes
 * travel through the scene by moving their own transform, while rockets and starships stay at Home
 * and have just their body animated. The stage, set through the facility's level_1, decides which
 * of these is flown.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Content;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class ScheduledAircraftTests
{
    private const int FirstStand = 13;

    /// <summary>
    /// Passed to the fixture as its hook, or called from one, so the purchases are in the save data
    /// before the scene is loaded and the stand is open from the first frame.
    /// </summary>
    private static void OpenFirstStand(GameDataManager data)
    {
        for (int b = 1; b <= 3; b++) data.BuildNewBuildingById(b);
        data.UnlockFacilityById(2);
        data.UnlockFacilityById(FirstStand);
    }

    private static KelAIPoint_GetOnNotify AircraftOf(SecondMapFixture map, int id) => map.Facility(id).aiPoolAutoPointList.Single();

    /// <summary>
    /// Joins the names of all active looks, so comparing the result with one name also proves that
    /// no second look is showing. An empty string means that the aircraft is hidden.
    /// </summary>
    private static string ShownLook(KelAIPoint_GetOnNotify aircraft)
    {
        var shown = aircraft.skinManager!.IndexSkinDic.Values.Where(l => l.activeSelf).Select(l => l.name).ToList();
        return shown.Count == 0 ? "" : string.Join(",", shown);
    }

    /// <summary>
    /// Evaluated when it is read, so it covers the log up to the assertion, and a failing
    /// Assert.Empty prints the messages themselves.
    /// </summary>
    private static IEnumerable<string> Errors(SecondMapFixture map) =>
        map.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>The shipped second-map table with the aircraft stands given ten stages (levels 1, 10, 20, … 90).</summary>
    /// <summary>The first level of stage <paramref name="stage"/> of the stands in the shipped table.</summary>
    private static int StandLevel(int stage)
    {
        // Parses the table embedded in the game's assembly directly, so the levels below follow
        // the shipped data when its stages are retuned.
        var store = new ResourceStore();
        store.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        var table = JsonNode.Parse(store.LoadText("config2"))!;
        var stand = table["FacilityConfig"]!.AsArray().First(f => f!["id"]!.GetValue<int>() == FirstStand)!;
        // Stages count from zero, and minLv is the lowest level of a stage, so giving it to
        // level_1 puts the stand exactly at the start of that stage.
        return stand["children"]!.AsArray()[stage]!["minLv"]!.GetValue<int>();
    }

    /// <summary>
    /// Follows the flight frame by frame and writes down each change of state as an event, then
    /// compares the list of events with the expected cycle.
    /// </summary>
    [Fact]
    public void A_plane_lands_lets_its_arrivals_off_boards_takes_off_and_waits_for_its_next_flight()
    {
        using var map = new SecondMapFixture(OpenFirstStand);
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        var plane = AircraftOf(map, FirstStand);
        Assert.Equal(Global.FacilityInterval(FirstStand), plane.IntervalTime, 0.01f);
        Assert.Equal("Plane0", ShownLook(plane));
        var stop = (LinkGetOnNotify)paths.GetTargetGroup(TargetEnum.OnAircraft1)!.TargetList[0].LinkObject!;
        var unloadAt = paths.GetTargetGroup(TargetEnum.AircraftExit1)!.TargetList[0];
        int unloads = 0, aboard = 0, cycles = 0, boardingsOpened = 0;
        unloadAt.LinkObject!.RunAction.Add(() => unloads++);
        paths.GetTargetGroup(TargetEnum.PaOnAircraft1)!.TargetList[0].LinkObject!.RunAction.Add(() => aboard++);
        var events = new List<string>();
        bool wasMoving = false, wasBoarding = false;
        float highest = 0f;
        // Single steps are needed here: a longer run between two looks could skip a short change
        // of state, and the position checks must see the very frame in which the plane stops.
        for (int s = 0; s < 60 * 60 * 6; s++)
        {
            map.Runner.Step();
            highest = MathF.Max(highest, plane.transform.position.Y);
            if (stop.IsReached && !wasBoarding)
            {
                boardingsOpened++;
                // It boards on the stand, after its arrivals got off at the unloading point.
                Assert.Equal(stop.Target!.Position, plane.transform.position);
                events.Add("board");
            }
            if (plane.isMoving && !wasMoving) events.Add("leave home");
            if (wasMoving && !plane.isMoving)
            {
                cycles++;
                Assert.Equal(GameScene02Aircraft.Home, plane.transform.position);
                events.Add("home");
            }
            // Updated after all the checks, so that the comparisons above see the state of the
            // frame before.
            wasMoving = plane.isMoving;
            wasBoarding = stop.IsReached;
        }

        Assert.Empty(Errors(map));
        // Six minutes at a flight every 36 seconds or so: many whole cycles, each in the same order.
        Assert.True(cycles >= 6, $"cycles: {cycles}");
        // At least as many, not exactly as many: a flight still out at the end may have unloaded
        // and boarded without being counted as a cycle.
        Assert.True(unloads >= cycles && boardingsOpened >= cycles, $"unloads {unloads}, boardings {boardingsOpened} for {cycles} cycles");
        // Cuts off a flight still under way. With 7 cycles the first 21 events are compared, and a
        // trailing "leave home" is ignored.
        Assert.Equal(Enumerable.Repeat(new[] { "leave home", "board", "home" }, cycles).SelectMany(e => e), events.Take(3 * cycles));
        Assert.True(aboard >= 5, $"passengers aboard: {aboard}");
        Assert.True(highest > 20f, "the plane climbs away");
    }

    /// <summary>
    /// Walks through one visit in order. Each RunUntil goes on from where the last one stopped, so
    /// a phase that comes too early or not at all fails its own step.
    /// </summary>
    [Fact]
    public void From_stage_four_a_rocket_stands_on_the_pad_boards_two_seconds_after_it_comes_and_lifts_off_without_flying_legs()
    {
        using var map = new SecondMapFixture(data =>
        {
            OpenFirstStand(data);
            data.GetFacilityById(FirstStand).level_1 = StandLevel(4);
        });
        // The tolerance of 0.05 s on the boarding delay below amounts to three frames at this
        // step.
        map.Runner.FrameTime = 1f / 60f;
        map.Runner.RunFor(1f);
        var rocket = AircraftOf(map, FirstStand);
        var stop = (LinkGetOnNotify)KelPath.Instance.GetTargetGroup(TargetEnum.OnAircraft1)!.TargetList[0].LinkObject!;
        Assert.False(rocket.EnableMove);
        Assert.True(rocket.IsAnimated);
        Assert.Equal("", ShownLook(rocket));
        // No legs: the interval counts the two seconds to boarding and the eight of the lift-off.
        Assert.Equal((0f, 2f, 0f, 8f), (rocket.MoveTimeSpawnAI, rocket.MoveTimeNotify, rocket.MoveTimeDisableRotate, rocket.MoveTimeDestroy));

        Assert.True(map.Runner.RunUntil(() => rocket.isMoving, 60 * 60));
        float arrived = Time.time;
        var body = rocket.skinManager!.LookObject(4)!;
        Assert.True(map.Runner.RunUntil(() => stop.IsReached, 60 * 5));
        Assert.Equal(2f, Time.time - arrived, 0.05f);
        Assert.Equal("Rocket0", ShownLook(rocket));
        Assert.Equal(rocket.AnimatorOriginPosList[4], body.transform.position);

        Assert.True(map.Runner.RunUntil(() => !stop.IsReached, 60 * 30));
        Assert.True(map.Runner.RunUntil(() => body.transform.position.Y > 10f, 60 * 10), "the rocket lifts off");
        Assert.True(map.Runner.RunUntil(() => !rocket.isMoving, 60 * 10));
        // Hidden again as before the visit: a rocket's look shows while isMoving is set, not while
        // it waits for the next one.
        Assert.Equal("", ShownLook(rocket));
        // The vehicle itself never left its place: rockets and starships fly by their animation.
        Assert.Equal(GameScene02Aircraft.Home, rocket.transform.position);
        Assert.Empty(Errors(map));
    }

    /// <summary>
    /// The rows take the first and last stage of each kind: planes 0 to 3, rockets 4 to 6,
    /// starships 7 to 9. The number in a look's name starts again with each kind, so stage 6 is
    /// Rocket2.
    /// </summary>
    [Theory]
    [InlineData(0, "Plane0", true)]
    [InlineData(2, "Plane2", true)]
    [InlineData(3, "Plane3", true)]
    [InlineData(4, "Rocket0", false)]
    [InlineData(6, "Rocket2", false)]
    [InlineData(7, "Starship0", false)]
    [InlineData(9, "Starship2", false)]
    public void Each_stage_of_a_stand_flies_its_own_aircraft(int stage, string look, bool flies)
    {
        // The shipped table gives the stands their ten stages: every look is reached in play.
        using var map = new SecondMapFixture(data =>
        {
            OpenFirstStand(data);
            data.GetFacilityById(FirstStand).level_1 = StandLevel(stage);
        });
        map.Runner.RunFor(1f);
        var aircraft = AircraftOf(map, FirstStand);
        Assert.Equal(flies, aircraft.EnableMove);
        // The look is read once boarding opens, because a rocket at rest shows none.
        Assert.True(map.Runner.RunUntil(() => KelPath.Instance.GetTargetGroup(TargetEnum.OnAircraft1)!.TargetList[0].LinkObject is LinkGetOnNotify { IsReached: true }, 60 * 60 * 2));
        Assert.Equal(look, ShownLook(aircraft));
        Assert.Empty(Errors(map));
    }

    [Fact]
    public void A_starship_comes_down_with_its_effect_on_and_lifts_off_in_a_cloud_of_dust()
    {
        using var map = new SecondMapFixture(data =>
        {
            OpenFirstStand(data);
            data.GetFacilityById(FirstStand).level_1 = StandLevel(9);
        });
        map.Runner.FrameTime = 1f / 60f;
        map.Runner.RunFor(1f);
        var ship = AircraftOf(map, FirstStand);
        // The look, effect, pad position and animator lists all share the stage as their index, so
        // 9 must be used throughout.
        var body = ship.skinManager!.LookObject(9)!;
        var effect = ship.AnimatorEffectList[9]!;
        var pad = ship.AnimatorOriginPosList[9];
        // Dust is only blown where the player can see it: look at the stand.
        HubCity.Engine.Rendering.Camera.main!.gameObject.GetComponent<HubCity.Presentation.Cameras.CameraRig>()!.PanTo(pad);

        Assert.True(map.Runner.RunUntil(() => ship.isMoving, 60 * 60));
        // Thirty frames are half a second, early enough to catch the body still above the pad.
        map.Runner.Step(30);
        Assert.True(effect.activeInHierarchy && body.transform.position.Y > pad.Y, "coming down with its exhaust on");
        var stop = (LinkGetOnNotify)KelPath.Instance.GetTargetGroup(TargetEnum.OnAircraft1)!.TargetList[0].LinkObject!;
        Assert.True(map.Runner.RunUntil(() => stop.IsReached, 60 * 3));
        Assert.False(effect.activeSelf);
        Assert.Equal(pad, body.transform.position);

        // The animator's "run" flag marks the lift-off, and the exhaust that went out on the pad
        // must be burning again by then.
        Assert.True(map.Runner.RunUntil(() => ship.AnimatorList[9]!.GetBool("run"), 60 * 30));
        Assert.True(effect.activeInHierarchy);
        Assert.Contains(map.All<HubCity.Engine.Rendering.ParticleEmitter>(), e => e.gameObject.name == "PE_SpaceshipDust" && e.gameObject.activeInHierarchy);
        Assert.Empty(Errors(map));
    }

    [Fact]
    public void A_stage_reached_while_the_plane_is_out_shows_its_new_plane_only_once_it_is_back()
    {
        using var map = new SecondMapFixture(OpenFirstStand);
        map.Runner.RunFor(1f);
        var plane = AircraftOf(map, FirstStand);
        Assert.True(map.Runner.RunUntil(() => plane.isMoving, 60 * 60));

        // Level 10 opens stage 1, whose look is Plane1.
        map.Data.GetFacilityById(FirstStand).level_1 = 10;
        // One frame more than the refresh period gives the skin manager time to notice the new
        // level. It must then remember index 1 in movingSkinIndex while Plane0 stays visible.
        map.Runner.Step(SkinManager.RefreshFrames + 1);
        Assert.Equal(1, plane.skinManager!.movingSkinIndex);
        Assert.Equal("Plane0", ShownLook(plane));

        Assert.True(map.Runner.RunUntil(() => !plane.isMoving, 60 * 60));
        map.Runner.Step(SkinManager.RefreshFrames + 1);
        Assert.Equal("Plane1", ShownLook(plane));
    }

    [Fact]
    public void The_stand_countdown_shows_minutes_and_seconds_to_the_next_arrival_from_the_moment_boarding_opens()
    {
        using var map = new SecondMapFixture(OpenFirstStand);
        map.Runner.FrameTime = 1f / 60f;
        map.Runner.RunFor(1f);
        var plane = AircraftOf(map, FirstStand);
        var board = plane.IntervalText!;
        Assert.Matches(@"^\d\d:\d\d$", board.text);
        var stop = (LinkGetOnNotify)KelPath.Instance.GetTargetGroup(TargetEnum.OnAircraft1)!.TargetList[0].LinkObject!;
        // First waits for a moment when boarding is closed, so that the next wait ends at a fresh
        // opening and the time taken there is the true start of the countdown.
        Assert.True(map.Runner.RunUntil(() => !plane.isFirstMove && !stop.IsReached, 60 * 120));
        Assert.True(map.Runner.RunUntil(() => stop.IsReached, 60 * 120));
        float opened = Time.time;
        Assert.Equal(Global.TimeFormatNoWord((int)MathF.Round(plane.intervalTime)), board.text);
        map.Runner.RunFor(10.25f);
        // With an interval of 36 s, about 25.75 s are left here, which rounds to 26.
        Assert.Equal(Global.TimeFormatNoWord((int)MathF.Round(plane.intervalTime - (Time.time - opened))), board.text);
    }
}
