/*
 * Plays the tutorial from first launch to its end and checks the ways a player can leave or
 * interrupt it. Steps 0 to 34 are the forced part and end at -1, which is free play; steps 101 to
 * 103 are the second part, which starts once the burger shop is affordable and ends at -2. Most
 * tests load a StartFixture, wait for isLoadDone, and let a GuidePlayer tap until the step leaves
 * a given range. The step is kept in the saved game data, so a restart on the same folder resumes
 * from it through fixed starting points.
 */
using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Loading;
using HubCity.UI.Common;
using HubCity.UI.Tutorial;

namespace HubCity.Game.Tests.UI.Tutorial;

public sealed class GuideTests
{
    /// <summary>
    /// The cases sit on the edges of each range: 0 to 7 resume at 0, 8 to 99 at 8, 100 to 199 at
    /// 101, and from 200 on the tutorial counts as finished with -2. Of the negative values only -2
    /// is kept; -7 and int.MinValue become -1.
    /// </summary>
    [Theory]
    [InlineData(-2, -2)]
    [InlineData(-1, -1)]
    [InlineData(-7, -1)]
    [InlineData(int.MinValue, -1)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(8, 8)]
    [InlineData(20, 8)]
    [InlineData(99, 8)]
    [InlineData(100, 101)]
    [InlineData(103, 101)]
    [InlineData(199, 101)]
    [InlineData(200, -2)]
    [InlineData(int.MaxValue, -2)]
    public void A_saved_step_resumes_where_a_new_session_starts_it(int saved, int resumed) =>
        Assert.Equal(resumed, GuideSteps.Resume(saved));

    [Fact]
    public void A_new_player_is_walked_through_the_forced_part_to_free_play_and_the_second_part_to_the_burger_shop()
    {
        using var f = new StartFixture();
        Assert.True(f.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        var player = new GuidePlayer(f);
        f.Runner.Step(2);
        Assert.Equal(0, player.Step);
        Assert.True(player.View.isShown);
        Assert.Equal(MapInterface.GuideNode, player.Graph.currentNodeName);
        // The first step goes on by itself after five seconds.
        f.Runner.RunFor(5.3f);
        Assert.Equal(1, player.Step);

        var data = GameDataManager.instance;
        // PlayWhile stops on the first step outside the range, so this plays steps 1 to 11 and
        // leaves step 12 open.
        player.PlayWhile(step => step < 12);
        // What the first passengers paid, and then some: every purchase the tutorial shows is
        // affordable, while the burger shop of the second part stays out of reach.
        var burgerShop = BigInteger.Parse(GameConfigManager.instance.GetFacilityById(2).newCost);
        data.AddMoney(burgerShop / 2, false, false);
        // Level and machine count are taken here, before the steps that raise them, so the later
        // checks measure only what the tutorial bought.
        int busLevel = data.GetFacilityById(1).level_1;
        int machines = data.GetBuildingDomainById(0).childrenlevels.Count;
        player.PlayWhile(step => step < 30);
        // Empties the purse before the forced part ends; leftover money could otherwise add up to
        // the shop's price and start the second part at once.
        data.SetMoneyZiro();
        player.PlayWhile(step => step is >= 0 and < 100);

        Assert.Equal(-1, player.Step);
        var seen = player.Seen.Select(s => s.step).ToList();
        // Step 0 is missing because it passed by itself before the player's first Finish call. The
        // exact list 1 to 34 also proves that no step was skipped or repeated.
        Assert.Equal(Enumerable.Range(1, 34), seen);
        // Each entry pairs a step with the page that was open when the player began on it.
        Assert.Contains((12, "LvUpFacility"), player.Seen);
        Assert.Contains((17, "Park"), player.Seen);
        Assert.Contains((23, "LvUpBuilding"), player.Seen);
        Assert.Equal(busLevel + GuideSteps.LevelUpTaps, data.GetFacilityById(1).level_1);
        Assert.Equal(machines + 1, data.GetBuildingDomainById(0).childrenlevels.Count);
        f.Runner.Step(3);
        Assert.False(player.View.isShown);
        Assert.NotEqual(MapInterface.GuideNode, player.Graph.currentNodeName);

        // Rich enough for the burger shop, but a popup is open: the second part waits for it.
        data.AddMoney(burgerShop * 2, false, false);
        var popup = PopupManager.Current.Show("Popup_Option");
        Assert.NotNull(popup);
        f.Runner.RunFor(1f);
        Assert.Equal(-1, player.Step);
        popup!.Close();
        f.Runner.RunFor(1f);
        Assert.Equal(101, player.Step);
        Assert.True(player.View.isShown);

        player.PlayWhile(step => step > 100);
        Assert.Equal(-2, player.Step);
        Assert.False(data.IsLockFacilityById(2));
        // Skips the 34 entries of the forced part, leaving just the steps of the second one.
        Assert.Equal(new[] { 101, 102, 103 }, player.Seen.Select(s => s.step).Skip(34));
        f.Runner.Step(2);
        Assert.False(player.View.isShown);
    }

    [Fact]
    public void Closing_the_game_mid_tutorial_starts_it_again_from_the_beginning_of_its_half()
    {
        string path = Path.Combine(Path.GetTempPath(), "hubcity-firstrun-" + Guid.NewGuid().ToString("N"));
        var first = new StartFixture(dataPath: path);
        Assert.True(first.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        var player = new GuidePlayer(first);
        // Stops inside the range 8 to 99, so the restart must go back to 8 and not to 0 or 14.
        player.PlayWhile(step => step < 14);
        Assert.Equal(14, player.Step);
        // The second session reads the same folder, so the quit signal is sent before the runner
        // is disposed.
        first.Runtime.SendApplicationQuit();
        first.Runner.Dispose();

        using var again = new StartFixture(dataPath: path);
        Assert.True(again.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        again.Runner.Step(2);
        var resumed = new GuidePlayer(again);
        Assert.Equal(8, resumed.Step);
        Assert.True(resumed.View.isShown);
        Assert.Equal(8, resumed.View._curId);
        // Compares with the text of guide row 8, so the overlay must show the resumed step and not
        // merely hold its number.
        Assert.Equal(TextManagerText(GameConfigManager.instance.GetGuideDataById(8).des), resumed.View.DesText!.text);
        resumed.PlayWhile(step => step is >= 0 and < 100);
        Assert.Equal(-1, resumed.Step);
    }

    [Fact]
    public void Buying_the_burger_shop_during_the_forced_part_ends_the_tutorial_and_frees_the_screen()
    {
        using var f = new StartFixture();
        Assert.True(f.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        var player = new GuidePlayer(f);
        f.Runner.Step(2);
        Assert.True(player.View.isShown);
        GameDataManager.instance.UnlockFacilityById(2);
        f.Runner.Step(2);
        // The result is -2 and not -1, because the second part leads up to this very purchase and
        // has nothing left to teach.
        Assert.Equal(-2, player.Step);
        Assert.False(player.View.isShown);
        Assert.Equal(MapInterface.MainMenuNode, player.Graph.currentNodeName);
    }

    [Fact]
    public void Skip_ends_the_forced_part_and_brings_the_main_screen_back()
    {
        using var f = new StartFixture();
        Assert.True(f.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        var player = new GuidePlayer(f);
        f.Runner.Step(2);
        var skip = player.View.skipBtn!;
        Assert.True(skip.gameObject.activeInHierarchy);
        // The speed-up ends with the overlay.
        player.View.StartUseSpeedUp();
        Assert.Equal(2.5f, HubCity.Engine.Timing.Time.timeScale);
        // Aims at the button itself, since GuidePlayer.Tap presses the middle of the screen and
        // would advance the step instead.
        var at = skip.rectTransform.screenRect.center;
        var input = HubCity.Engine.Input.GestureSource.For(f.Runtime);
        input.PointerDown(0, at);
        f.Runner.Step();
        input.PointerUp(0, at);
        f.Runner.Step(2);
        // Skipping gives -1, so the second part can still come later.
        Assert.Equal(-1, player.Step);
        Assert.False(player.View.isShown);
        Assert.Equal(MapInterface.MainMenuNode, player.Graph.currentNodeName);
        // timeScale is shared by the whole game, so play would go on at 2.5 times the speed if
        // hiding the overlay did not restore it.
        Assert.Equal(1f, HubCity.Engine.Timing.Time.timeScale);
    }

    [Fact]
    public void Escape_on_an_open_page_and_a_resize_mid_tutorial_never_leave_the_player_stuck()
    {
        using var f = new StartFixture();
        Assert.True(f.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        var player = new GuidePlayer(f);
        player.PlayWhile(step => step < 12);
        f.Runner.RunFor(0.5f);
        Assert.Equal("LvUpFacility", player.Graph.currentNodeName);
        var input = HubCity.Engine.Input.GestureSource.For(f.Runtime);
        // Escape is held for one frame so that the press is seen before the release.
        input.KeyDown(HubCity.Engine.Input.Key.Escape);
        f.Runner.Step();
        input.KeyUp(HubCity.Engine.Input.Key.Escape);
        f.Runner.RunFor(0.5f);
        Assert.NotEqual("LvUpFacility", player.Graph.currentNodeName);
        // GuidePlayer works out its tap point from the current screen size each time, so its taps
        // still land after the resize.
        f.Runtime.Screen.Resize(1920, 1080);
        f.Runner.Step(2);
        Assert.True(player.View.isShown);

        player.PlayWhile(step => step is >= 0 and < 100);
        Assert.Equal(-1, player.Step);
        f.Runner.Step(2);
        Assert.False(player.View.isShown);
        Assert.NotEqual(MapInterface.GuideNode, player.Graph.currentNodeName);
    }

    private static string TextManagerText(string key) => HubCity.Data.Text.TextManager.instance.getString(key);
}
