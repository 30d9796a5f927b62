/*
 * Checks what the player and the log are told when saves cannot be written. The failure is a real
 * one, made by putting a file where the folder belongs, and a listener on the toast counts the
 * notices. SaveHealth carries the state between saves: a failed save sets Failing, and the next
 * good one clears it, which allows a new notice.
 */
using HubCity.Data.Save;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.UI.Settings;

namespace HubCity.Game.Tests.Data.Save;

public class SaveFailureTests
{
    /// <summary>Puts a plain file where the saves folder should be, which no write can get past (even as root).</summary>
    private static string BlockTheFolder()
    {
        // The folder must already exist, since deleting a missing one throws; block it only after
        // the game has made it.
        string folder = Path.GetDirectoryName(GameFixture.SavePath(1))!;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        return folder;
    }

    private static void Unblock(string folder) => File.Delete(folder);

    [Fact]
    public void The_player_is_told_once_per_spell_of_failed_saves_and_the_game_keeps_trying()
    {
        using var game = new GameFixture(TestTables.Small);
        var toast = GameFixture.AddPopupTemplate(Toast.PopupName);
        int shown = 0;
        toast.onShow.AddListener(() => shown++);
        var data = game.Data;
        string folder = BlockTheFolder();

        // Three failures give three log lines but one toast, as the spell is not over.
        for (int i = 0; i < 3; i++) data.SaveData(false);
        Assert.Equal(1, shown);
        Assert.True(SaveHealth.Current.Failing);
        Assert.Equal(3, game.Runner.LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("failed")));
        Assert.Contains(folder, SaveFailedNotice.Text(SaveHealth.Current.Folder!));

        Unblock(folder);
        data.SetMoney(777);
        data.SaveData(false);
        Assert.False(SaveHealth.Current.Failing);
        Assert.Equal("777", GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1))).currency.money);

        // The good save above ended the first spell, so this failure starts a new one and shows
        // the toast again.
        BlockTheFolder();
        data.SaveData(false);
        Assert.Equal(2, shown);
    }

    [Theory]
    [InlineData("en", "can't be saved")]
    [InlineData("ru", "Не удаётся сохранить")]
    [InlineData("zh-TW", "無法將進度儲存")]
    public void The_notice_names_the_folder_in_the_players_language(string language, string words)
    {
        using var runner = TestGame.NewRunner(new HubCity.Engine.Core.RuntimeOptions { SystemLanguage = language, DataPath = TestGame.NewDataPath("save-notice-") });

        // The path must come through unchanged in each translation; only the words around it
        // differ.
        string text = SaveFailedNotice.Text("/home/player/.local/share/hubcity/MyData/InGameDataManager");

        Assert.Contains(words, text);
        Assert.Contains("/home/player/.local/share/hubcity/MyData/InGameDataManager", text);
    }
}
