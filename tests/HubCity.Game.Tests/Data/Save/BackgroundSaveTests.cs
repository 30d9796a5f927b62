/*
 * Checks autosaves that are written off the calling thread. A test hands the domain over with
 * SaveLoadManager.AutoSave and must then wait, through WaitForBackgroundSaves or a load, before it
 * looks at the file, the log or SaveHealth. The tests cover the order of writes, recovery after a
 * failure and the cost of a handover.
 */
using HubCity.Data.Save;
using HubCity.Engine.Logging;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Save;

public class BackgroundSaveTests
{
    private static GameFixture InTheBackground()
    {
        var game = new GameFixture(TestTables.Small);
        SaveWriter.Current.InBackground = true;
        return game;
    }

    /// <summary>
    /// Reads the raw file past SaveLoadManager, so nothing here waits for the writer; call it only
    /// after something that has waited.
    /// </summary>
    private static string SavedMoney() => GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1))).currency.money;

    [Fact]
    public void Autosaves_written_in_the_background_are_on_disk_before_anything_reads_or_writes_the_save_again()
    {
        using var game = InTheBackground();
        var data = game.Data;
        data.SetMoney(100);
        data.SaveData(false);
        // The loop does not wait between handovers, so the last value, 100 + 20 = 120, must win
        // however many of them reach the disk.
        for (int i = 1; i <= 20; i++)
        {
            data.SetMoney(100 + i);
            SaveLoadManager.AutoSave(data.Domain, SaveNames.ForScene(1), SaveNames.FolderName);
        }
        // A read waits for the writer, so it never sees an older autosave than the last one handed over.
        Assert.Equal("120", (MapSaves.Load(1) ?? throw new InvalidOperationException("no save")).currency.money);
        Assert.Equal("120", SavedMoney());
        Assert.True(File.Exists(GameFixture.SavePath(1) + SaveLoadManager.BackupSuffix));
        Assert.False(File.Exists(GameFixture.SavePath(1) + ".tmp"));

        // A save made at once after an autosave is not overtaken by it.
        data.SetMoney(555);
        SaveLoadManager.AutoSave(data.Domain, SaveNames.ForScene(1), SaveNames.FolderName);
        data.SetMoney(777);
        data.SaveData(false);
        // Gives a late autosave the time to land, so that 555 would show up below if it could
        // still overwrite 777.
        SaveLoadManager.WaitForBackgroundSaves();
        Assert.Equal("777", SavedMoney());
    }

    [Fact]
    public void A_background_autosave_that_fails_is_reported_on_the_game_thread_and_the_next_one_tries_again()
    {
        using var game = InTheBackground();
        var data = game.Data;
        data.SaveData(false);
        string folder = Path.GetDirectoryName(GameFixture.SavePath(1))!;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");

        SaveLoadManager.AutoSave(data.Domain, SaveNames.ForScene(1), SaveNames.FolderName);
        SaveLoadManager.WaitForBackgroundSaves();
        Assert.True(SaveHealth.Current.Failing);
        Assert.Contains(game.Runner.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("failed"));

        // Only the blocking file goes; the save itself has to create the folder again.
        File.Delete(folder);
        data.SetMoney(4242);
        SaveLoadManager.AutoSave(data.Domain, SaveNames.ForScene(1), SaveNames.FolderName);
        SaveLoadManager.WaitForBackgroundSaves();
        Assert.False(SaveHealth.Current.Failing);
        Assert.Equal("4242", SavedMoney());
    }

    [Fact]
    public void Handing_an_autosave_to_the_writer_allocates_nothing_on_the_game_thread_once_warm()
    {
        using var game = InTheBackground();
        var data = game.Data;
        // Three full rounds let one-time allocations happen before the count starts.
        for (int i = 0; i < 3; i++)
        {
            SaveLoadManager.AutoSave(data.Domain, SaveNames.ForScene(1), SaveNames.FolderName);
            SaveLoadManager.WaitForBackgroundSaves();
        }
        // Counts the calling thread only, so what the writer thread allocates stays out. AddMoney
        // in the loop is counted too and must also allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            data.AddMoney(7, false, false);
            SaveLoadManager.AutoSave(data.Domain, SaveNames.ForScene(1), SaveNames.FolderName);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        SaveLoadManager.WaitForBackgroundSaves();
        Assert.Equal(GameDataCodec.Write(data.Domain), File.ReadAllBytes(GameFixture.SavePath(1)));
    }
}
