/*
 * Exercises the game's data manager through a headless game: start and backup load, payments, time
 * away, facility levels and stages, income, and lookups. Each test owns a GameFixture, which gives
 * it a fresh data folder and a clock it moves by hand, and nearly all of them use the small tables
 * of TestTables, whose numbers the expected values depend on. State is often written straight into
 * data.Domain or Settings to reach a case quickly, and the manager is then asked for the result.
 * The time tests need a fixed order: pause, advance the clock, resume.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;

namespace HubCity.Game.Tests.Data.Manager;

public class GameDataManagerTests
{
    [Fact]
    public void A_first_start_opens_map_one_with_a_new_game_written_at_once()
    {
        using var game = new GameFixture();
        var data = game.Data;
        Assert.Equal(1, GameConfigNew.CurSceneIndex);
        Assert.Equal(new BigInteger(50000), data.GetMoney());
        // Facilities 0 and 1 start open, and below, the last building starts without any machine.
        Assert.Equal(new[] { 0, 1 }, data.Domain.facilities.Where(f => !f.isLock).Select(f => f.id));
        Assert.Equal((1, 1, 1), (data.GetFacilityById(1).level_1, data.GetFacilityById(1).level_2, data.GetFacilityById(1).level_3));
        Assert.Equal(new[] { 1, 1, 1, 0 }, data.Domain.buildDomains.Select(b => b.childrenlevels.Count));
        Assert.True(File.Exists(GameFixture.SavePath(1)));
    }

    [Fact]
    public void A_damaged_save_at_start_gives_back_the_backup_with_one_log_line()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // Two saves with different balances tell the results apart: the file holds 52000 when it
        // is cut to 100 bytes, and the backup holds the 51000 of the save before it.
        data.AddMoney(1000, false, false);
        data.SaveData(false);
        data.AddMoney(1000, false, false);
        data.SaveData(false);
        var path = GameFixture.SavePath(1);
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);

        game.Restart();
        Assert.Equal(new BigInteger(51000), game.Data.GetMoney());
        Assert.Equal(1, game.Runner.LogLines.Count("is unreadable"));
    }

    /// <summary>
    /// Gate and boost each double a credit, and the legend adds its quarter: 100 * 2 * 2 * 1.25 =
    /// 500. Fractions are cut, so 7 * 1.25 = 8.75 pays 8. The third row has an owned legend but
    /// withEarn false, so 100 is just doubled to 200. A debit of 100 stays 100 although every bonus
    /// is on.
    /// </summary>
    [Theory]
    // gate, boost, legend earn, with earn, amount → applied
    [InlineData(true, true, 0.25f, true, 100, 500)]
    [InlineData(true, false, 0.25f, true, 100, 250)]
    [InlineData(false, true, 0.25f, false, 100, 200)]
    [InlineData(false, false, 0.25f, false, 100, 100)]
    [InlineData(false, false, 0.25f, true, 7, 8)]
    [InlineData(true, true, 0.25f, true, -100, -100)]
    public void A_credit_is_doubled_and_raised_by_the_legend_bonus_a_debit_never(bool gate, bool boost, float earn, bool withEarn, int amount, int applied)
    {
        using var game = new GameFixture(TestTables.Small);
        var (ads, _) = game.AddServices();
        ads.doubleSwitch = boost;
        Settings.SetInt("PURCHASE_SUPER_GATE", gate ? 1 : 0);
        var data = game.Data;
        // The legend is marked as owned by hand because the small tables list it with isGet false,
        // and one that isn't owned adds nothing.
        data.Domain.legends[0].isGet = true;
        data.Domain.legends[0].earn = earn;

        var result = data.AddMoney(amount, isCanDouble: true, withEarn: withEarn);

        Assert.Equal(new BigInteger(applied), result);
        Assert.Equal(new BigInteger(50000 + applied), data.curMoney);
        Assert.Equal((50000 + applied).ToString(), data.Domain.currency.money);
    }

    [Fact]
    public void Payments_add_to_the_saved_balance_also_after_it_was_rewritten_or_hidden()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.AddMoney(100, false, false);
        Assert.Equal("50100", data.Domain.currency.money);

        // Written from outside (a restore, a map switch): the next payment builds on the new text.
        data.Domain.currency.money = "7";
        data.AddMoney(3, false, false);
        Assert.Equal("10", data.Domain.currency.money);
        Assert.Equal(new BigInteger(10), data.GetMoney());

        // A zero shown balance leaves the saved one alone, and a payment shows the saved one again.
        data.SetMoneyZiro();
        data.AddMoney(5, false, false);
        Assert.Equal(new BigInteger(15), data.GetMoney());

        // Text that can't be read as money makes the next payment throw, rather than count as
        // zero.
        data.Domain.currency.money = "not money";
        Assert.Throws<FormatException>(() => data.AddMoney(1, false, false));
    }

    /// <summary>
    /// Counted time is held between 0 and a cap: 7200 seconds without the manager purchase, 36000
    /// with it. Five hours away thus count as 7200 or as the full 18000. The popup is wanted from
    /// 300 seconds on, and a clock set back by 600 counts as 0.
    /// </summary>
    [Theory]
    // seconds away, manager owned → counted seconds, popup wanted
    [InlineData(299, false, 299, false)]
    [InlineData(300, false, 300, true)]
    [InlineData(5 * 3600, false, 7200, true)]
    [InlineData(5 * 3600, true, 18000, true)]
    [InlineData(20 * 3600, true, 36000, true)]
    [InlineData(-600, false, 0, false)]
    public void Time_away_is_capped_and_shortens_the_campaign(int away, bool manager, long counted, bool offered)
    {
        using var game = new GameFixture(TestTables.Small);
        var (_, overlay) = game.AddServices();
        GameFixture.AddPopupTemplate("Popup_Offlinenew");
        Settings.SetInt("PURCHASE_MANAGER", manager ? 1 : 0);
        var data = game.Data;
        // Step -2 lies outside the forced tutorial, which would otherwise hold the popup back.
        data.Domain.guideStepId = -2;
        // The campaign outlasts the longest counted absence of 36000 seconds, so the time left can
        // be checked by a plain subtraction without reaching zero.
        data.StartPropaganda(1, 50000f);

        data.OnApplicationPause(true);
        long left = data.Domain.offLineSecond;
        game.Clock.Advance(TimeSpan.FromSeconds(away));
        data.OnApplicationPause(false);

        Assert.Equal(counted, data.OfflineInterval);
        // The overlay is told of the return even when no seconds count; whether a popup is wanted
        // is a separate flag.
        Assert.True(overlay.isGetOffline);
        Assert.Equal(offered, overlay.isShowOffline);
        Assert.Equal(offered, PopupManager.Current.FindShown("Popup_Offlinenew") != null);
        Assert.Equal(50000f - counted, data.Domain.propaganda.timeLeft);
        // The stored time moves by the real absence, not the capped one, and moves backwards with
        // a clock that was set back.
        Assert.Equal(left + away, data.Domain.offLineSecond);
    }

    [Fact]
    public void A_time_limited_task_that_ran_out_while_away_is_ended()
    {
        using var game = new GameFixture(TestTables.Small);
        game.AddServices();
        var data = game.Data;
        // With 200 seconds left, 199 away leave 1, and the task keeps its id. The next 2 seconds
        // use that up, and the whole record goes back to zeros.
        data.Domain.timeLimited = new TimeLimitedDomain { id = 3, value = 1, timeLeft = 200f };

        data.OnApplicationPause(true);
        game.Clock.Advance(TimeSpan.FromSeconds(199));
        data.OnApplicationPause(false);
        Assert.Equal((3, 1f), (data.Domain.timeLimited.id, data.Domain.timeLimited.timeLeft));

        game.Clock.Advance(TimeSpan.FromSeconds(2));
        data.OnApplicationPause(false);
        Assert.Equal((0, 0, 0f), (data.Domain.timeLimited.id, data.Domain.timeLimited.value, data.Domain.timeLimited.timeLeft));
    }

    /// <summary>
    /// Step 5 is inside the forced tutorial, while -1 and 101 are outside it. The overlay flag is
    /// raised in each case, so it means that a popup is wanted, not that one is on screen.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(-1, true)]
    [InlineData(101, true)]
    public void The_offline_popup_waits_for_the_end_of_the_forced_tutorial_and_for_other_popups(int guideStep, bool shown)
    {
        using var game = new GameFixture(TestTables.Small);
        var (_, overlay) = game.AddServices();
        GameFixture.AddPopupTemplate("Popup_Offlinenew");
        GameFixture.AddPopupTemplate("Popup_shop");
        var data = game.Data;
        data.Domain.guideStepId = guideStep;

        data.OnApplicationPause(true);
        game.Clock.Advance(TimeSpan.FromHours(1));
        data.OnApplicationPause(false);
        Assert.True(overlay.isShowOffline);
        Assert.Equal(shown, PopupManager.Current.FindShown("Popup_Offlinenew") != null);

        // The first half may have left the offline popup open. It must be closed, with a second of
        // running time to finish, or the last check would find the old popup.
        PopupManager.Current.CloseAll();
        game.Runner.RunFor(1f);
        PopupManager.Current.Show("Popup_shop");
        data.Domain.guideStepId = -2;
        data.OnApplicationPause(true);
        game.Clock.Advance(TimeSpan.FromHours(1));
        data.OnApplicationPause(false);
        Assert.Null(PopupManager.Current.FindShown("Popup_Offlinenew"));
    }

    /// <summary>
    /// No pause came before this resume, so the stored leaving time is still 0. Counting from it
    /// would give a huge absence, so the resume must do nothing.
    /// </summary>
    [Fact]
    public void A_player_who_never_left_gets_no_time_away()
    {
        using var game = new GameFixture(TestTables.Small);
        var (_, overlay) = game.AddServices();
        game.Data.OnApplicationPause(false);
        Assert.False(overlay.isGetOffline);
        Assert.Equal(0L, game.Data.Domain.offLineSecond);
    }

    /// <summary>
    /// The cap depends on facility, level kind and map: level_2 of facility 3 stops at 6 on map 1
    /// and at 10 on map 2. Thirty upgrades are more than the highest cap of 20, so each row runs
    /// into its limit.
    /// </summary>
    [Theory]
    // facility, which level, map → where it stops
    [InlineData(3, 1, 1, 6)]
    [InlineData(3, 1, 2, 10)]
    [InlineData(0, 1, 1, 20)]
    [InlineData(0, 2, 1, 20)]
    [InlineData(1, 2, 1, 10)]
    public void Seat_and_speed_levels_stop_at_their_caps(int id, int idx, int map, int cap)
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        GameConfigNew.CurSceneIndex = map;
        for (int i = 0; i < 30; i++) data.LvUpFacilityById(id, idx);
        var f = data.GetFacilityById(id);
        Assert.Equal(cap, idx == 1 ? f.level_2 : f.level_3);
    }

    /// <summary>
    /// Level 10 of facility 1 fits both stages, 1 to 10 and 10 upwards, and the later one wins.
    /// Facility 2 covers levels 2 to 20, so 1 and 25 fit no stage and fall back to the first.
    /// </summary>
    [Theory]
    // facility, income level → current stage id, next stage id (-1: empty stage)
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, 10, 1, -1)]
    [InlineData(2, 1, 0, 1)]
    [InlineData(2, 25, 0, 1)]
    public void The_stage_of_a_facility_follows_its_income_level(int id, int level, int current, int next)
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.UnlockFacilityById(id);
        data.GetFacilityById(id).level_1 = level;

        Assert.Equal(current, data.GetFacilityCurrentChildIdById(id).id);
        var following = data.GetFacilityNextChildIdById(id);
        // Stages in the small tables start at level 1 or higher, so a minLv of 0 marks the empty
        // stage returned when nothing follows.
        Assert.Equal(next, following.minLv == 0 ? -1 : following.id);
    }

    [Fact]
    public void A_running_campaign_raises_the_arrivals_by_its_share_without_allocating()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // These reads also run both getters once before allocation is measured. The campaign adds
        // 0.5, so 5 becomes 7.5 and 6 becomes 9.
        Assert.Equal((5f, 6f), (data.GetRealCarFlow(), data.GetRealPersonFlow()));
        data.StartPropaganda(1, 600f);
        Assert.Equal((7.5f, 9f), (data.GetRealCarFlow(), data.GetRealPersonFlow()));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) _ = (data.GetRealCarFlow(), data.GetRealPersonFlow());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_stage_handed_out_is_a_copy_that_leaves_the_table_as_it_is()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.UnlockFacilityById(1);
        // Both results are overwritten with 99; if they were the table's own records, the limits
        // of 10 read back below would have changed for the whole game.
        data.GetFacilityCurrentChildIdById(1).maxLv = 99;
        data.GetFacilityNextChildIdById(1).minLv = 99;

        var stages = GameConfigManager.instance.GetFacilityById(1).children;
        Assert.Equal((10, 10), (stages[0].maxLv, stages[1].minLv));
    }

    [Fact]
    public void Income_counts_each_machine_and_skips_the_car_park()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        var machines = data.Domain.buildDomains.Sum(b => b.childrenlevels.Count);
        // Each building counts its price once per machine, so building 3, with an empty list, adds
        // zero.
        var buildingShare = data.Domain.buildDomains.Aggregate(BigInteger.Zero, (s, b) => s + Global.BuildingPrice(b.id) * b.childrenlevels.Count);
        Assert.Equal(3, machines);

        var facilityShare = Global.FacilityEarnPerS(1);
        Assert.True(facilityShare > 0 && Global.FacilityEarnPerS(0) == 0);
        Assert.Equal(facilityShare + buildingShare, data.GetTotalEarnTotalPerS());

        data.BuildNewBuildingById(1);
        // Building 1 now has two machines, so its price counts twice while the other shares stay
        // as they were.
        var grown = facilityShare + Global.BuildingPrice(0) + Global.BuildingPrice(1) * 2 + Global.BuildingPrice(2);
        Assert.Equal(grown, data.GetTotalEarnTotalPerS());

        // The purchase is read from the settings when the total is asked for, so it doubles the
        // income with no further call.
        Settings.SetInt("PURCHASE_SUPER_GATE", 1);
        Assert.Equal(grown * 2, data.GetTotalEarnTotalPerS());
    }

    [Fact]
    public void Income_follows_levels_changed_anywhere_at_once()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // Rebuilds the total from the current records, leaving out facility 0 and locked ones.
        // Comparing against this fresh sum shows whether the manager's total has gone stale.
        BigInteger Expected() => data.Domain.facilities.Skip(1).Where(f => !f.isLock).Aggregate(BigInteger.Zero, (s, f) => s + Global.FacilityEarnPerS(f.id))
            + data.Domain.buildDomains.Aggregate(BigInteger.Zero, (s, b) => s + Global.BuildingPrice(b.id) * b.childrenlevels.Count);
        // Reading the total before any change matters: a sum kept from this read would be exposed
        // by the direct field writes that follow, which go past the manager's own upgrade methods.
        var start = data.GetTotalEarnTotalPerS();

        data.Domain.facilities[1].level_1 += 9;
        Assert.Equal(Expected(), data.GetTotalEarnTotalPerS());
        Assert.NotEqual(start, data.GetTotalEarnTotalPerS());

        data.Domain.buildDomains[2].childrenlevels[0] = 40;
        Assert.Equal(Expected(), data.GetTotalEarnTotalPerS());

        data.Domain.facilities[3].isLock = false;
        data.Domain.facilities[3].level_1 = 1;
        Assert.Equal(Expected(), data.GetTotalEarnTotalPerS());
        // Taking the buildings' share away from the full sum must leave exactly the facilities'
        // total.
        Assert.Equal(Expected() - data.Domain.buildDomains.Aggregate(BigInteger.Zero, (s, b) => s + Global.BuildingPrice(b.id) * b.childrenlevels.Count), data.GetFacilityEarnTotalPerS());
    }

    [Fact]
    public void Lookups_of_unknown_ids_give_fresh_records_that_are_not_stored()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // The level is written to a throwaway record, so the next lookup of 99 gives level 0
        // again. Upgrading an unknown building is likewise without effect and doesn't throw.
        data.GetFacilityById(99).level_1 = 5;
        data.LvUpBuildingById(99, 0);
        Assert.True(data.IsLockFacilityById(99));
        Assert.Equal(0, data.GetFacilityById(99).level_1);
        Assert.Equal(0, data.GetBuildingLvById(99, 0));
        // Building 0 exists but has no machine at index 5, which reads as level 0 instead of an
        // index error.
        Assert.Equal(0, data.GetBuildingLvById(0, 5));
        Assert.Equal(0, data.GetLegendaryDomainById(99).lv);
        Assert.DoesNotContain(data.Domain.facilities, f => f.id == 99);
    }

    [Fact]
    public void The_next_facility_to_build_is_the_first_locked_one()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // Facilities 0 and 1 are open from the start, so 2 is next. Once 2 and 3 are open nothing
        // is left, and the result is null.
        Assert.Equal(2, data.GetReadyUnlockFacilityConfig()!.id);
        data.UnlockFacilityById(2);
        data.UnlockFacilityById(3);
        Assert.Null(data.GetReadyUnlockFacilityConfig());
    }
}
