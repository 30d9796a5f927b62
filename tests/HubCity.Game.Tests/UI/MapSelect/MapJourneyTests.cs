/*
 * Sends the player between map 1 and map 2 through the real panel and loading overlay, and
 * compares the running data with the save files. Cards are picked by index, 0 for map 1 and 1 for
 * map 2, and the component asked for depends on the state of that map, so a wrong state fails at
 * the card. Full trips go through TravelWatchingTheBar, which ends in the fixture's Arrive. SaveOf
 * reads the files on disk, which lets a test inspect the map that is not loaded.
 */
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.UI.MapSelect;
using HubCity.UI.Rewards;
using Kelvo;

namespace HubCity.Game.Tests.UI.MapSelect;

public sealed class MapJourneyTests
{
    // Read from the folder itself, so it also works once the program has ended.
    private static GameDataDomain SaveOf(JourneyFixture f, int map) => GameDataCodec.Read(File.ReadAllBytes(
        Path.Combine(f.DataPath, "MyData", SaveNames.FolderName.Trim('/'), SaveNames.ForScene(map) + SaveLoadManager.Extension)));

    /// <summary>
    /// Presses <paramref name="button"/> and follows the overlay: it climbs to just above 60 % and waits
    /// there while the map being left stands still, then finishes once the next map is ready.
    /// </summary>
    private static void TravelWatchingTheBar(JourneyFixture f, Button button, string from, string to)
    {
        var overlay = f.Overlay;
        f.Tap(button.gameObject, settle: 2);
        Assert.True(f.Panel.isSwitching);
        Assert.True(overlay.gameObject.activeSelf);
        // The bar's largest climb in one frame. The bar may pass stopValue by one such step before
        // it stops, and the extra 0.001 below absorbs float rounding.
        float step = LoadK.Speed * f.Runner.FrameTime;
        int frames = 0;
        while (!overlay.canContinue)
        {
            Assert.InRange(overlay.progressValue, 0f, overlay.stopValue + step + 0.001f);
            // Until canLoadScene3 is set the map being left must still be the active one; after
            // that either map may be.
            if (!overlay.canLoadScene3) Assert.Equal(from, f.SceneName);
            f.Runner.Step();
            // The counter ends a stuck journey after 600 frames and also gives the time measured
            // below.
            Assert.True(++frames < 600, "the next map was never ready");
        }
        // About three seconds at 20 % a second up to 60 %, whatever happened on an earlier journey.
        Assert.InRange(frames * f.Runner.FrameTime, 2.9f, 4f);
        f.Arrive(to);
        Assert.False(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void A_finished_map_one_opens_map_two_for_free_and_the_player_travels_back_to_its_offline_income()
    {
        using var f = new JourneyFixture(prepare: d => d.AddDiamond(40));
        var data = GameDataManager.instance;
        // Taken before the trip: finding the same sum in map 1's save afterwards proves that
        // nothing was charged.
        var moneyOnMapOne = data.GetMoney();
        f.OpenPanel();
        var here = f.Card<SceneItemSelUI>(0);
        Assert.Equal(TextManager.instance.getString(MapTexts.MapOneTitle), here.title!.text);
        Assert.Equal(TextManager.instance.getString(MapTexts.YouAreHere), here.youAreHere!.text);
        var buy = f.Card<SceneItemNoBuyUI>(1);
        Assert.True(buy.btnBuy!.gameObject.activeSelf);
        Assert.False(buy.btnLock!.gameObject.activeSelf);
        Assert.NotNull(f.Card<SceneItemLockUI>(2));

        TravelWatchingTheBar(f, buy.btnBuy, "GameScene", "GameScene02");
        Assert.Equal(2, GameConfigNew.CurSceneIndex);
        Assert.Equal("config2", GameConfigManager.instance.fileName);
        // Diamonds travel with the player while money belongs to a map: the 40 diamonds are still
        // there, but map 2 begins with its own 50000.
        Assert.Equal(40, data.GetDiamond());
        Assert.Equal("50000", data.Domain.currency.money);
        // A restart now would open map 2; map 1 kept what it had.
        Assert.Equal(2, SaveOf(f, 1).SceneID);
        Assert.Equal(moneyOnMapOne.ToString(), SaveOf(f, 1).currency.money);
        Assert.False(f.Panel.isShown);

        // Map 2 plays: its movers come out of the pools.
        f.Runner.RunFor(20f);
        Assert.NotEmpty(KelPool.Instance.PooledObjects);
        data.AddDiamond(5);

        f.OpenPanel();
        // The first opening on map 2 points the hint at the way back.
        Assert.True(f.Hint.canGotoBtn);
        f.DismissHint();
        var back = f.Card<SceneItemBuyedUI>(0);
        Assert.Equal(1, back.gotoNum);
        Assert.Equal(TextManager.instance.getString(MapTexts.MapOneTitle), back.title!.text);
        Assert.Equal(Global.serializeNumber(moneyOnMapOne), back.haveMoney!.text);
        Assert.True(back.summary!.activeSelf);
        Assert.Equal(TextManager.instance.getString(MapTexts.MapTwoTitle), f.Card<SceneItemSelUI>(1).title!.text);

        // The hour passes on the wall clock while map 2 is loaded, so it counts as absence from
        // map 1. The twenty seconds played on map 2 add nothing to it, as the interval checked
        // below is exactly 3600.
        JourneyFixture.Clock.Advance(TimeSpan.FromHours(1));
        TravelWatchingTheBar(f, back.btnGoto!, "GameScene02", "GameScene");
        Assert.Equal(45, data.GetDiamond());
        // The diamonds are the 40 brought along plus the 5 added on map 2. Map 1's file also
        // records which map a restart opens, so its SceneID is back to 1.
        Assert.Equal((45, 1), (SaveOf(f, 2).currency.diamond, SaveOf(f, 1).SceneID));
        // The movers of map 2 went with their pools.
        Assert.DoesNotContain(f.Runtime.Scenes.persistentScene.rootObjects, r => r.GetComponentInChildren<KelAILerp>(includeInactive: true) != null);

        // Map 1 earned while it was left, and pays it on arrival.
        Assert.True(f.Runner.RunUntil(() => PopupManager.Current.visible?.name.StartsWith(Popup_Offlinenew.PopupName) == true, 120));
        var offer = PopupManager.Current.visible!.GetComponent<Popup_Offlinenew>()!;
        Assert.Equal(3600, data.OfflineInterval);
        // The popup offers half of the hour's income, rounded down by the integer division.
        Assert.Equal(Global.GetOfflineMoney(3600) / 2, offer.willAwardNum);
        Assert.True(offer.willAwardNum > 0);
        var before = data.GetMoney();
        offer.getEarnMoney(1);
        Assert.True(data.GetMoney() - before >= offer.willAwardNum);
    }

    [Fact]
    public void Before_the_last_facility_of_map_one_the_card_of_map_two_is_locked()
    {
        using var f = new JourneyFixture(lastFacilityBuilt: false);
        f.OpenPanel();
        var buy = f.Card<SceneItemNoBuyUI>(1);
        Assert.False(buy.btnBuy!.gameObject.activeSelf);
        Assert.True(buy.btnLock!.gameObject.activeSelf);
        var last = GameConfigManager.instance.GetFacilityById(Config.LastFacilityID01);
        Assert.EndsWith(TextManager.instance.getString(last.name), buy.feichaun!.text);
        Assert.Equal(Global.serializeNumber(Canvas_ChangeSceneUI2.MapTwoPrice), buy.costVal!.text);
        // The lock is a visible button too; tapping it must neither start a journey nor create
        // data for map 2.
        f.Tap(buy.btnLock.gameObject);
        Assert.False(f.Panel.isSwitching);
        Assert.False(GameDataManager.instance.IsSceneDomainExist(2));
    }

    [Fact]
    public void A_restart_while_map_two_is_played_opens_map_two()
    {
        string path;
        using (var f = new JourneyFixture())
        {
            path = f.DataPath;
            f.OpenPanel();
            TravelWatchingTheBar(f, f.Card<SceneItemNoBuyUI>(1).btnBuy!, "GameScene", "GameScene02");
            // Quitting and disposing the runner ends the first program but keeps its data folder.
            // The second start has to happen inside this block, because disposing the fixture
            // would delete the folder.
            f.Runtime.SendApplicationQuit();
            f.Runner.Dispose();
            // A given dataPath skips the fixture's preparation, so this start sees the saves
            // exactly as the quit left them.
            using var again = new JourneyFixture(dataPath: path);
            Assert.Equal("GameScene02", again.SceneName);
            Assert.Equal(2, GameConfigNew.CurSceneIndex);
        }
    }

    [Fact]
    public void Quitting_halfway_through_a_journey_leaves_both_saves_whole_and_the_next_start_on_a_playable_map()
    {
        string path;
        using (var f = new JourneyFixture(prepare: d => d.AddDiamond(12)))
        {
            path = f.DataPath;
            f.OpenPanel();
            f.Tap(f.Card<SceneItemNoBuyUI>(1).btnBuy!.gameObject, settle: 2);
            // Stops in the narrow gap where the overlay may already load the next map but the old
            // one is still active, which the scene check below confirms.
            Assert.True(f.Runner.RunUntil(() => f.Overlay.canLoadScene3, 600));
            f.Runner.Step();
            Assert.Equal("GameScene", f.SceneName);
            f.Runtime.SendApplicationQuit();
            f.Runner.Dispose();

            // Both files must agree after the quit: map 1's names map 2 as the one to open, and
            // each holds the 12 diamonds, so the next start loses none whichever file it reads.
            Assert.Equal((12, 2), (SaveOf(f, 1).currency.diamond, SaveOf(f, 1).SceneID));
            Assert.Equal(12, SaveOf(f, 2).currency.diamond);
            using var again = new JourneyFixture(dataPath: path);
            Assert.Equal("GameScene02", again.SceneName);
            Assert.Equal(12, GameDataManager.instance.GetDiamond());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_map_that_cannot_be_built_ends_the_journey_on_the_map_it_began(bool failsBeforeItsFirstStep)
    {
        using var f = new JourneyFixture();
        // The casts pick between two Register overloads, since a lambda that only throws fits
        // both. The first stands for a map built in steps: it is no iterator, so it throws on the
        // call itself, before there is a sequence to walk. The second stands for a map built in a
        // single call.
        if (failsBeforeItsFirstStep)
            f.Runtime.Scenes.Register("GameScene02", (Func<HubCity.Engine.Scenes.Scene, IEnumerable<float>>)(_ => throw new InvalidOperationException("a broken map")));
        else
            f.Runtime.Scenes.Register("GameScene02", (Action<HubCity.Engine.Scenes.Scene>)(_ => throw new InvalidOperationException("a broken map")));
        f.OpenPanel();
        f.Tap(f.Card<SceneItemNoBuyUI>(1).btnBuy!.gameObject, settle: 2);
        Assert.True(f.Runner.RunUntil(() => !f.Panel.isSwitching, 1200));
        Assert.Equal("GameScene", f.SceneName);
        Assert.Equal(1, GameConfigNew.CurSceneIndex);
        // Map 1's save must name map 1 again, or the next start would head for the map that cannot
        // be built.
        Assert.Equal(1, SaveOf(f, 1).SceneID);
        // The map being left has to survive until the next one is ready; here it is still active
        // and can be played on.
        Assert.True(HubCity.Core.Loop.GameManager.instance!.gameObject.activeInHierarchy);
        Assert.False(f.Overlay.gameObject.activeSelf);
        // The map goes on: the panel opens again.
        f.OpenPanel();
    }

    [Fact]
    public void An_unreadable_map_two_save_is_kept_aside_and_map_one_is_untouched()
    {
        using var f = new JourneyFixture();
        var data = GameDataManager.instance;
        f.OpenPanel();
        TravelWatchingTheBar(f, f.Card<SceneItemNoBuyUI>(1).btnBuy!, "GameScene", "GameScene02");
        // Moves map 2's money away from its opening 50000, so that finding 50000 again at the end
        // can only mean that the map was begun afresh.
        data.AddMoney(123_456, false, false);
        f.OpenPanel();
        f.DismissHint();
        TravelWatchingTheBar(f, f.Card<SceneItemBuyedUI>(0).btnGoto!, "GameScene02", "GameScene");
        // The reference for map 1, read before any file is damaged.
        var mapOne = SaveOf(f, 1);

        var file = SaveLoadManager.FilePath(SaveNames.ForScene(2), SaveNames.FolderName);
        File.WriteAllBytes(file, new byte[] { 1, 2, 3 });
        // The backup is spoiled as well, so no readable copy of map 2 is left to fall back on.
        File.WriteAllBytes(file + SaveLoadManager.BackupSuffix, new byte[] { 4, 5 });
        f.Runner.Step(2);
        f.OpenPanel();
        TravelWatchingTheBar(f, f.Card<SceneItemBuyedUI>(1).btnGoto!, "GameScene", "GameScene02");

        Assert.Equal("50000", data.Domain.currency.money);
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(file)!), p => p.Contains("unreadable"));
        var after = SaveOf(f, 1);
        // Map 1 keeps its money, while its SceneID is 2 because the player has just travelled
        // there again.
        Assert.Equal((mapOne.currency.money, 2), (after.currency.money, after.SceneID));
        Assert.Equal(mapOne.facilities.Count(x => !x.isLock), after.facilities.Count(x => !x.isLock));
    }
}
