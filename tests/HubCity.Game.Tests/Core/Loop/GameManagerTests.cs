/*
 * Runs the map's main loop against the shipped tables and checks what GameManager does over time:
 * frame rate, autosave, task refresh, campaigns, time away, play reports, queues, sound and pause.
 * GameFixture supplies the runtime, a clock that can be moved by hand and the save path, and
 * StartMap adds the manager. Start-up work happens on the first Step, so tests set fields and
 * settings before it. RunFor moves game time forward, while Clock.Advance moves only the wall
 * clock that time away is measured with.
 */
using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Core.Loop;

public class GameManagerTests
{
    /// <summary>Map 1 with the shipped tables, its loading overlay finished.</summary>
    private static GameManager StartMap(GameFixture game, bool loaded = true)
    {
        // The services must be in place before GameManager is added. Passing loaded as false keeps
        // the map in its loading phase, which holds back the first count of time away.
        game.AddServices();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.isLoadDone = loaded;
        return manager;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-1)]
    public void The_maps_frame_rate_target_reaches_the_engine_when_the_map_starts(int target)
    {
        using var game = new GameFixture();
        // 144 matches neither tested target, so the checks show that the manager leaves the rate
        // alone until the first step and then writes its own value, including -1.
        Application.targetFrameRate = 144;
        var manager = StartMap(game);
        manager.TargetFrameRate = target;
        Assert.Equal(144, Application.targetFrameRate);

        game.Runner.Step();

        Assert.Equal(target, Application.targetFrameRate);
    }

    [Fact]
    public void The_map_autosaves_every_ten_seconds_of_play()
    {
        using var game = new GameFixture();
        StartMap(game);
        var save = GameFixture.SavePath(1);
        game.Runner.Step();
        Assert.True(File.Exists(save), "a new game is written at once");

        // Deleting the file turns its existence into proof of a new write. Nothing may appear by
        // 9.9 seconds, but it must by 10.1.
        File.Delete(save);
        game.Runner.RunFor(9.9f);
        Assert.False(File.Exists(save));
        game.Runner.RunFor(0.2f);
        Assert.True(File.Exists(save));

        File.Delete(save);
        // The second save is due near 20 seconds. This run stops at about 19.8 and the next one
        // reaches about 20.0, so an interval that drifted would be caught.
        game.Runner.RunFor(9.7f);
        Assert.False(File.Exists(save));
        game.Runner.RunFor(0.2f);
        Assert.True(File.Exists(save));
    }

    [Fact]
    public void Tasks_refresh_once_a_second()
    {
        using var game = new GameFixture();
        StartMap(game);
        game.Runner.Step();
        var data = game.Data;
        var machineTask = data.Domain.tasks.First(t => t.id == 1);
        Assert.Equal(0, machineTask.value);

        // Building doesn't change the task's value directly. The value is still 0 after 0.9
        // seconds and becomes 2 only when the refresh at one second counts the new state.
        data.BuildNewBuildingById(0);
        game.Runner.RunFor(0.9f);
        Assert.Equal(0, data.GetTaskId(1).value);
        game.Runner.RunFor(0.15f);
        Assert.Equal(2, data.GetTaskId(1).value);
    }

    [Fact]
    public void A_time_limited_task_starts_after_three_minutes_without_one_and_campaigns_run_down()
    {
        using var game = new GameFixture();
        StartMap(game);
        game.Runner.Step();
        var data = game.Data;
        // A campaign of 30 seconds has about 1 left after 29, and after 31 it must stand at
        // exactly 0 and not run below it.
        data.StartPropaganda(1, 30f);

        game.Runner.RunFor(29f);
        Assert.InRange(data.Domain.propaganda.timeLeft, 0.5f, 1.5f);
        game.Runner.RunFor(2f);
        Assert.Equal(0f, data.Domain.propaganda.timeLeft);

        // 31 seconds have passed already, so this run ends near 179, just short of the three
        // minutes. The following 2 seconds cross 180 and a task must start.
        game.Runner.RunFor(148f);
        Assert.Equal(0, data.Domain.timeLimited.id);
        game.Runner.RunFor(2f);
        var running = data.Domain.timeLimited;
        Assert.NotEqual(0, running.id);
        Assert.InRange(running.timeLeft, 1f, GameConfigManager.instance.GetTimeLimitedTaskById(running.id).time);
    }

    [Fact]
    public void A_cold_start_after_a_break_counts_the_time_away_once_and_offers_half_the_income()
    {
        using var game = new GameFixture();
        var first = StartMap(game);
        game.Runner.Step();
        game.Data.UnlockFacilityById(2);
        // Quitting writes the save, and the income is then read from that file, so the later
        // comparison uses the numbers the next run will load.
        game.Runtime.SendApplicationQuit();
        var perSecond = GameDataDomainOnDisk().TotalMoneyPerS;
        Assert.True(perSecond > 0);

        // A new run of the program an hour later: fresh managers read the file.
        SceneObject.DestroyImmediate(first.gameObject);
        game.Restart();
        // The clock moves while no manager is alive, which makes the hour count as time away. The
        // new map starts unloaded, and three frames must pass without the hour being counted.
        game.Clock.Advance(TimeSpan.FromHours(1));
        var manager = StartMap(game, loaded: false);
        game.Runner.Step(3);
        Assert.Equal(0, game.Data.OfflineInterval);

        manager.isLoadDone = true;
        game.Runner.Step();
        Assert.Equal(3600, game.Data.OfflineInterval);
        // One hour gives 3600 seconds of income, and half of it is offered. The stored scene data
        // must show the same half.
        Assert.Equal(perSecond * 3600 / 2, Global.GetOfflineMoney(game.Data.OfflineInterval) / 2);
        Assert.Equal(perSecond * 3600 / 2, MultiSceneDataManager.instance.GetSceneUIData(1)!.OfflineMoney);

        // Another hour goes by on the clock with no pause in between. The interval stays at 3600,
        // so time away is taken once per start and not on each frame.
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Runner.Step(5);
        Assert.Equal(3600, game.Data.OfflineInterval);
    }

    [Fact]
    public void A_break_in_the_background_is_counted_on_return()
    {
        using var game = new GameFixture();
        StartMap(game);
        game.Runner.Step();
        var money = game.Data.GetMoney();

        game.Runtime.SendApplicationPause(true);
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Runtime.SendApplicationPause(false);
        game.Runner.Step();

        // Ten minutes are 600 seconds, and half the income for that time equals 300 seconds at the
        // full rate, which is what the money check at the end expects.
        Assert.Equal(600, game.Data.OfflineInterval);
        var offered = Global.GetOfflineMoney(game.Data.OfflineInterval) / 2;
        Assert.Equal(offered, game.Data.AddMoney(offered, false, false));
        Assert.Equal(money + game.Data.GetTotalEarnTotalPerS() * 300, game.Data.GetMoney());
    }

    [Fact]
    public void A_pause_before_loading_finished_replaces_the_first_frame_resume()
    {
        using var game = new GameFixture();
        var manager = StartMap(game, loaded: false);
        game.Runner.Step();
        game.Runtime.SendApplicationPause(true);
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        game.Runtime.SendApplicationPause(false);
        // The return from the pause counts 20 minutes, or 1200 seconds, at once, even though
        // loading isn't done.
        Assert.Equal(1200, game.Data.OfflineInterval);

        // If the end of loading still triggered its own count, the interval would change after
        // these 30 minutes. It must stay at 1200.
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        manager.isLoadDone = true;
        game.Runner.Step(2);
        Assert.Equal(1200, game.Data.OfflineInterval);
    }

    [Fact]
    public void The_play_report_carries_the_saved_state_only_the_first_time()
    {
        using var server = new HubCity.Game.Tests.Services.LoopbackReportServer();
        using var game = new GameFixture();
        // The report host is stored before the map starts, so the reports go to the local test
        // server.
        Settings.SetString(HubCity.Services.Desktop.DesktopSettingsKeys.ReportingHost, server.Host);
        StartMap(game);
        game.Runner.RunFor(41f);
        // Game time has run far enough for three reports, but they travel over a real connection.
        // This wait keeps stepping until they have arrived.
        HubCity.Game.Tests.Services.RealTimeSteps.Until(game.Runner, () => server.Requests.Count(r => r.path == "/report/count/data") >= 3);

        // The reports travel side by side, so they may arrive in any order; while a busy machine keeps
        // the wait stepping, later heartbeats may come in too, and they must carry no state either.
        var reports = server.Snapshot().Where(r => r.path == "/report/count/data").Select(r => r.body).ToList();
        Assert.True(reports.Count >= 3, $"only {reports.Count} play reports arrived");
        // Exactly one report may carry the first-send flag. It is found by its ending and not by
        // its position, as arrival order isn't fixed.
        var first = Assert.Single(reports, r => r.EndsWith("\"isFirstSend\":true}", StringComparison.Ordinal));
        Assert.Contains("\"dataInfo\":{\"buildDomains\"", first);
        Assert.All(reports.Where(r => r != first), r => Assert.Contains("\"dataInfo\":null", r));
        Assert.All(reports.Where(r => r != first), r => Assert.EndsWith("\"isFirstSend\":false}", r));
    }

    [Fact]
    public void Queue_tables_have_one_entry_per_service_slot()
    {
        using var game = new GameFixture();
        var manager = StartMap(game);
        var q = manager.facilityQueueDic;
        Assert.Equal((3, 3, 3), (q[4].Count, q[8].Count, q[13].Count));
        Assert.Equal((4, 4), (q[1].Count, q[6].Count));
        Assert.Equal(6, q[3].Count);
        Assert.Equal((1, 1, 1), (q[0].Count, q[2].Count, q[20].Count));
        // Each of the four buildings, keyed 0 to 3, starts with six slots set to zero. Keys are
        // sorted before comparing because a dictionary promises no order.
        Assert.All(manager.buildQueueDic.Values, l => Assert.Equal(new int[6], l));
        Assert.Equal(new[] { 0, 1, 2, 3 }, manager.buildQueueDic.Keys.Order());
    }

    [Theory]
    [InlineData(1, 1, false, 1f)]
    [InlineData(0, 1, true, 1f)]
    [InlineData(1, 0, false, 0f)]
    public void The_stored_sound_settings_apply_when_the_map_starts(int sound, int music, bool interfaceMuted, float musicVolume)
    {
        // The rows show that the two settings act apart: sound 0 mutes only the interface, and
        // music 0 only brings the music volume to 0. Both are stored before the map starts.
        using var game = new GameFixture();
        Settings.SetInt("soundConfig", sound);
        Settings.SetInt("musicConfig", music);
        StartMap(game);
        game.Runner.Step();
        Assert.Equal(interfaceMuted, InterfaceSound.Current.muted);
        Assert.Equal(musicVolume, AudioService.Current.musicVolume);
    }

    [Fact]
    public void Pause_stops_time_and_pausing_a_stopped_game_resumes_it()
    {
        using var game = new GameFixture();
        var manager = StartMap(game);
        manager.gameObject.AddComponent<TimeManager>().LerpSpeed = 5f;
        game.Runner.Step();

        manager.Pause();
        game.Runner.Step(2);
        Assert.True(manager.Paused);
        Assert.Equal(0f, Time.timeScale);

        // The stop has no time limit, so five more seconds must not bring the scale back.
        game.Runner.RunFor(5f);
        Assert.Equal(0f, Time.timeScale);

        // Pause works as a toggle. Paused turns false at once, but the time scale may still be
        // moving towards 1, so it is checked after three seconds and against 0.99.
        manager.Pause();
        Assert.False(manager.Paused);
        game.Runner.RunFor(3f);
        Assert.True(Time.timeScale > 0.99f);
    }

    /// <summary>
    /// Decodes the save file itself, so a test sees what was written and not the live data in
    /// memory.
    /// </summary>
    private static GameDataDomain GameDataDomainOnDisk() =>
        GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1)));
}
