/*
 * Checks that the two maps keep separate save files and that a save with fewer stations is
 * completed from the current table. GameDataManager.OpenMap selects the map, its table and its
 * record together. The tests save before GameFixture.Restart and then open a map again, so later
 * checks see what came from disk.
 */
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.SecondMap;

public class SecondMapSaveTests
{
    [Fact]
    public void Opening_the_second_map_directly_starts_it_on_its_own_file_and_leaves_the_first_alone()
    {
        using var game = new GameFixture();
        var data = GameDataManager.OpenMap(2);

        Assert.Same(data, GameDataManager.instance);
        Assert.Equal(2, GameConfigNew.CurSceneIndex);
        Assert.Equal("config2", GameConfigManager.instance.fileName);
        Assert.Equal(33, data.Domain.facilities.Length);
        Assert.Equal(new[] { 0, 1 }, data.Domain.facilities.Where(f => !f.isLock).Select(f => f.id));
        Assert.Equal(new[] { 1, 0, 0, 0 }, data.Domain.buildDomains.Select(b => b.childrenlevels.Count));
        // Opening the map is enough to create its file; no SaveData call has been made yet.
        Assert.True(File.Exists(GameFixture.SavePath(2)));
        Assert.False(File.Exists(GameFixture.SavePath(1)));

        // Asking again for the map being played keeps the record as it is.
        data.UnlockFacilityById(2);
        Assert.Same(data, GameDataManager.OpenMap(2));
        Assert.False(data.IsLockFacilityById(2));
    }

    [Fact]
    public void Each_map_reads_only_its_own_file()
    {
        using var game = new GameFixture();
        var data = GameDataManager.OpenMap(2);
        data.UnlockFacilityById(27);
        data.SaveData(false);

        game.Restart();
        var first = GameDataManager.OpenMap(1);
        Assert.Equal(21, first.Domain.facilities.Length);
        // Station 2 is opened on the first map only, while 27 was opened on the second, so either
        // one showing up on the other map would reveal a mixed file.
        Assert.True(first.IsLockFacilityById(2));
        first.UnlockFacilityById(2);
        first.SaveData(false);

        game.Restart();
        var second = GameDataManager.OpenMap(2);
        Assert.False(second.IsLockFacilityById(27));
        Assert.True(second.IsLockFacilityById(2));
        Assert.Equal(21, GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1))).facilities.Length);
    }

    [Fact]
    public void A_second_map_save_from_an_older_table_keeps_its_levels_and_gains_the_missing_stations_locked()
    {
        using var game = new GameFixture();
        var data = GameDataManager.OpenMap(2);
        data.UnlockFacilityById(27);
        data.LvUpFacilityById(27, 0);
        data.SaveData(false);
        // An older table knew neither the ships' extra piers nor the last coach bay.
        var old = GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(2)));
        // Removes four of the 33 stations and writes the record back, leaving 29 for the load to
        // complete.
        old.facilities = old.facilities.Where(f => f.id is not (29 or 30 or 31 or 32)).ToArray();
        File.WriteAllBytes(GameFixture.SavePath(2), GameDataCodec.Write(old));

        game.Restart();
        var merged = GameDataManager.OpenMap(2).Domain;
        Assert.Equal(Enumerable.Range(0, 33), merged.facilities.Select(f => f.id));
        var bay = merged.facilities.First(f => f.id == 27);
        // Only the first level was raised, from 1 to 2, so the merge has to keep it and the open
        // state instead of resetting the station.
        Assert.Equal((2, 1, 1, false), (bay.level_1, bay.level_2, bay.level_3, bay.isLock));
        Assert.All(merged.facilities.Where(f => f.id is 29 or 30 or 31 or 32), f => Assert.Equal((0, true), (f.level_1, f.isLock)));
    }
}
