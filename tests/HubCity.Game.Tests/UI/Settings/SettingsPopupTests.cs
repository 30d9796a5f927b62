/*
 * Exercises the two settings panels inside headless games built by ScreensFixture. A test opens a
 * panel, runs game time so that it can settle, taps its toggles, and then compares the toggle
 * state, the on and off images, the audio services and the stored settings. Stored values are the
 * link between openings: a panel reads them when it opens, so a test that seeds a value must write
 * it before showing the panel. The restore test follows a different path, from one popup closing
 * to another one opening.
 */
using HubCity.Data.Save;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using StoredSettings = HubCity.Engine.Storage.Settings;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Tasks;
using HubCity.UI.Settings;
using Xunit;

namespace HubCity.Game.Tests.UI.SettingsPopups;

public sealed class SettingsPopupTests
{
    /// <summary>
    /// Runs 0.4 seconds after showing the popup, so callers tap and read a panel that has had time
    /// to open.
    /// </summary>
    private static Popup_Option ShowOption(ScreensFixture f)
    {
        var option = PopupManager.Current.Show(Popup_Option.PopupName)!.GetComponent<Popup_Option>()!;
        f.Run(0.4f);
        return option;
    }

    [Fact]
    public void Switching_music_off_mutes_only_the_music_and_sound_off_only_the_interface()
    {
        using var f = new ScreensFixture();
        var option = ShowOption(f);

        // The first tap turns music off from its default on state, so the asserts that follow also
        // prove that the interface sound was left alone.
        f.Tap(option.musicToggle!);
        Assert.Equal(0f, AudioService.Current.musicVolume);
        Assert.False(InterfaceSound.Current.muted);
        Assert.False(option.musicOnImg!.activeSelf);
        Assert.True(option.musicOffImg!.activeSelf);

        // Music goes back on before sound goes off, which gives the opposite mix: volume 1 with
        // the interface muted.
        f.Tap(option.musicToggle!);
        f.Tap(option.soundToggle!);
        Assert.Equal(1f, AudioService.Current.musicVolume);
        Assert.True(InterfaceSound.Current.muted);
        Assert.Equal(1, option.m_musicConfig);
        Assert.Equal(0, option.m_soundConfig);
    }

    [Fact]
    public void Settings_survive_a_restart()
    {
        // The random suffix gives each run its own data folder, so settings left by another run
        // cannot decide the result.
        string path = Path.Combine(Path.GetTempPath(), "hubcity-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This block disposes the first game before the second one starts on the same folder,
            // which is what makes it a restart.
            using (var first = new ScreensFixture(dataPath: path))
            {
                var option = ShowOption(first);
                first.Tap(option.soundToggle!);
                first.Tap(option.musicToggle!);
            }

            using var again = new ScreensFixture(dataPath: path);
            // The fallback is 1, so a value that was never saved would read as on and fail here.
            Assert.Equal(0, StoredSettings.GetInt(SettingsKeys.soundConfig, 1));
            var reopened = ShowOption(again);
            Assert.False(reopened.soundToggle!.isOn);
            Assert.False(reopened.musicToggle!.isOn);
            Assert.True(reopened.soundOffImg!.activeSelf);
            Assert.False(reopened.musicOnImg!.activeSelf);
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this runs, so the
            // folder is deleted only after both games have ended, even when an assert fails.
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(1, true)]
    public void A_stored_value_other_than_one_reads_as_off(int stored, bool on)
    {
        using var f = new ScreensFixture();
        // Written before the panel opens. A stored 7 gives an off toggle and a config of 0, yet
        // storage still holds 7 afterwards, because opening the panel does not write its reading
        // back.
        StoredSettings.SetInt(SettingsKeys.musicConfig, stored);
        var option = ShowOption(f);
        Assert.Equal(on, option.musicToggle!.isOn);
        Assert.Equal(on ? 1 : 0, option.m_musicConfig);
        Assert.Equal(stored, StoredSettings.GetInt(SettingsKeys.musicConfig, -1));
    }

    [Fact]
    public void Restore_closes_the_panel_and_shows_the_notice_whose_button_closes_it()
    {
        using var f = new ScreensFixture();
        var option = ShowOption(f);
        option.RestoreOrder();
        // The longer run covers both the closing of the settings panel and the arrival of the
        // notice.
        f.Run(0.6f);

        Assert.Null(PopupManager.Current.FindShown(Popup_Option.PopupName));
        var notice = PopupManager.Current.FindShown(Popup_Restore.PopupName)!;
        Assert.True(f.Runner.LogLines.Contains("show restore"));
        f.Tap(notice.GetComponent<Popup_Restore>()!.continueImg!);
        f.Run(0.4f);
        Assert.Null(PopupManager.Current.FindShown(Popup_Restore.PopupName));
    }

    [Fact]
    public void The_second_panel_reads_the_stored_switches_each_time_it_opens()
    {
        using var f = new ScreensFixture();
        // This panel is a view found under the master canvas, so the test calls OnShow and OnClose
        // itself instead of going through PopupManager.
        var panel = SceneObject.FindInScenes("MasterCanvas")!.Find(Popup_Optionnew.ViewName)!.GetComponent<Popup_Optionnew>()!;
        panel.OnShow();
        f.Run(0.4f);
        f.Tap(panel.soundToggle!);
        panel.OnClose();
        f.Run(0.4f);

        panel.OnShow();
        f.Run(0.4f);
        Assert.False(panel.soundToggle!.isOn);
        Assert.Equal(0, StoredSettings.GetInt(SettingsKeys.soundConfig, 1));
    }
}
