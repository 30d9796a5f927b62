/*
 * Checks what moves with the player from map to map and what stays in each map's own save. A
 * switch takes two calls, InitSceneDomainDatas and then Init on the data manager, and it writes
 * the map being left, so the tests can read that map's file straight afterwards. The SceneID
 * stored in map 1's file decides which map the next start opens.
 */
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Save;

public class MapSwitchTests
{
    /// <summary>
    /// Gives the game tables for a second map, under config2, equal to those passed for map 1.
    /// </summary>
    private static GameFixture TwoMaps()
    {
        var game = new GameFixture(TestTables.Small);
        game.Runtime.Resources.AddText("config2", TestTables.Small);
        return game;
    }

    private static void SwitchTo(GameFixture game, int map)
    {
        MultiSceneDataManager.instance.InitSceneDomainDatas(map);
        game.Data.Init();
    }

    [Fact]
    public void Diamonds_and_legends_follow_the_player_between_maps()
    {
        using var game = TwoMaps();
        var data = game.Data;
        data.AddDiamond(40);
        data.Domain.legends[0].watchVideoCount = 2;

        SwitchTo(game, 2);
        Assert.Equal(2, GameConfigNew.CurSceneIndex);
        Assert.Equal(40, data.GetDiamond());
        Assert.Equal(2, data.Domain.legends[0].watchVideoCount);
        Assert.Equal("50000", data.Domain.currency.money);

        data.AddDiamond(5);
        data.Domain.legends[0].watchVideoCount = 3;
        SwitchTo(game, 1);
        Assert.Equal(1, GameConfigNew.CurSceneIndex);
        Assert.Equal(45, data.GetDiamond());
        Assert.Equal(3, data.Domain.legends[0].watchVideoCount);

        // Map 2's file was written on leaving it: it has the shared 45 diamonds and the SceneID of
        // the map switched to, 1, not its own.
        var second = GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(2)));
        Assert.Equal((45, 1), (second.currency.diamond, second.SceneID));
    }

    [Fact]
    public void The_next_start_opens_the_map_that_was_being_played()
    {
        using var game = TwoMaps();
        _ = game.Data;
        SwitchTo(game, 2);
        Assert.Equal(2, GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1))).SceneID);

        game.Restart();
        // Set to 1 so that the 2 below comes from the save, not from an index left over from
        // before the restart.
        GameConfigNew.CurSceneIndex = 1;
        _ = game.Data;
        Assert.Equal(2, GameConfigNew.CurSceneIndex);
    }

    [Fact]
    public void A_map_the_game_does_not_have_is_never_opened()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.Domain.SceneID = 7;
        data.SaveData(false);

        game.Restart();
        Assert.Equal(1, game.Data.GetScene01ID());
    }

    [Fact]
    public void The_map_selection_shows_what_a_map_earned_while_away()
    {
        using var game = TwoMaps();
        var data = game.Data;
        data.UnlockFacilityById(2);
        SwitchTo(game, 2);
        var perSecond = GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1))).TotalMoneyPerS;

        // 100 s away is too short to earn anything. After 3 h more, 10900 s in total, the pay
        // covers 7200 s at half the rate.
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal(0, MultiSceneDataManager.instance.GetSceneUIData(1)!.OfflineMoney);
        game.Clock.Advance(TimeSpan.FromHours(3));
        var ui = MultiSceneDataManager.instance.GetSceneUIData(1)!;
        Assert.Equal(perSecond * 7200 / 2, ui.OfflineMoney);
        // The earnings are reported beside the saved money, not added to it.
        Assert.Equal("50000", ui.Currency.money);
        Assert.Null(MultiSceneDataManager.instance.GetSceneUIData(3));
    }

    [Fact]
    public void Deleting_all_records_removes_the_files_of_maps_one_and_two_only()
    {
        using var game = TwoMaps();
        var data = game.Data;
        SwitchTo(game, 2);
        // Puts a file under map 3's name; its content does not matter, only that it outlives the
        // delete.
        SaveLoadManager.Save(data.Domain, SaveNames.ForScene(3), SaveNames.FolderName);

        data.DeleteAllRecord();
        Assert.False(data.IsSceneDomainExist(1));
        Assert.False(data.IsSceneDomainExist(2));
        Assert.True(data.IsSceneDomainExist(3));
    }
}
