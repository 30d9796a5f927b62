/*
 * Starts the real game as a separate process and judges it by its exit code, its output and the
 * files it leaves. Each test has its own data folder, deleted in Dispose, and often puts an
 * obstacle there before the start. HostProcess then starts the game, waits for known lines,
 * signals it where the test needs that and waits for the exit.
 */
using HubCity.Desktop.Hosting;
using HubCity.Desktop.Tests.Smoke;

namespace HubCity.Desktop.Tests.Hosting;

/// <summary>The real executable where the outside works against it: a saves folder it cannot write, a closing terminal, a second copy of itself.</summary>
public sealed class ProgressSafetyWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-safety-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if a test failed early, and cleaning up must not hide that
        // failure behind another.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private string SaveFile => Path.Combine(dataDir, "MyData", "InGameDataManager", "InGameData.settings.binary");

    [DisplayFact]
    public void A_game_that_cannot_save_says_so_on_stderr_and_exits_non_zero()
    {
        // A plain file where the saves folder should be: no save can be written, even by root.
        Directory.CreateDirectory(Path.Combine(dataDir, "MyData"));
        File.WriteAllText(Path.Combine(dataDir, "MyData", "InGameDataManager"), "in the way");

        // No signal is sent here: the run ends through --frames, and its exit code must still
        // report the unsaved progress.
        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "640x360", "--frames", "240");

        Assert.Equal(DesktopHost.UnsavedExitCode, host.WaitForExit(Patience));
        Assert.Contains("could not save your progress in " + Path.Combine(dataDir, "MyData", "InGameDataManager"), host.Output);
    }

    [DisplayFact]
    public void Closing_the_terminal_saves_like_sigterm()
    {
        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "640x360", "--verbose");
        Assert.True(host.WaitForLine("Scene 'GameScene' loaded", Patience), host.Output);
        // The save must exist before its time is read, because GetLastWriteTimeUtc returns a date
        // in 1601 for a missing file and the first save would then pass for the one made on
        // quitting.
        Assert.True(SpinUntil(() => File.Exists(SaveFile)), "the new game's first save");
        var before = File.GetLastWriteTimeUtc(SaveFile);
        // More than a second passes so that the next write gets a later time even on a file system
        // that stores whole seconds.
        Thread.Sleep(1100);

        // Signal 1 is SIGHUP, which a program receives when its terminal closes.
        host.Signal(1);

        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        Assert.Contains(DesktopHost.QuitLine, host.Output);
        Assert.True(File.GetLastWriteTimeUtc(SaveFile) > before, "the quit saved the game");
    }

    [DisplayFact]
    public void A_second_game_on_the_same_data_folder_refuses_to_start()
    {
        using var first = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360", "--verbose");
        // Waiting for the first frame settles which copy came first; started together, either one
        // might be refused.
        Assert.True(first.WaitForLine(DesktopHost.FirstFrameLine, Patience), first.Output);

        using var second = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360");

        Assert.Equal(6, second.WaitForExit(Patience));
        Assert.Contains("already running with the data folder " + dataDir, second.Output);
        // The first copy must have outlived the refusal and still quit normally.
        first.Terminate();
        Assert.Equal(0, first.WaitForExit(Patience));
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_is_an_error_with_a_non_zero_exit()
    {
        Directory.CreateDirectory(dataDir);
        string blocker = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(blocker, "in the way");
        // This path runs through a plain file, so the write fails whatever the user's permissions
        // are.
        string shot = Path.Combine(blocker, "shot.png");

        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360",
            "--screenshot-after", "5", "--out", shot);

        Assert.Equal(DesktopHost.ScreenshotFailedExitCode, host.WaitForExit(Patience));
        Assert.Contains("Screenshot could not be written to " + shot, host.Output);
    }

    [DisplayFact]
    public void An_unknown_language_is_named_in_a_warning_with_the_languages_there_are()
    {
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360",
            "--frames", "5", "--lang", "xx");

        // A wrong language is only worth a warning, so the run still ends with 0.
        Assert.Equal(0, host.WaitForExit(Patience));
        Assert.Contains("--lang xx is not one of the game's languages (en, es, ru, ko, pt-BR, zh-CN, zh-TW); playing in English", host.Output);
    }

    [DisplayFact]
    public void A_pipe_in_place_of_the_settings_file_neither_hangs_the_start_nor_outlasts_sigterm()
    {
        Directory.CreateDirectory(dataDir);
        // Opening a named pipe to read blocks until something opens it for writing, so a plain
        // read of the settings would stall the start.
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(dataDir, "settings.json"))!.WaitForExit();

        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360", "--verbose");
        Assert.True(host.WaitForLine(DesktopHost.FirstFrameLine, Patience), host.Output);
        host.Terminate();

        Assert.Equal(0, host.WaitForExit(Patience));
        // The pipe must have been set aside once under a .corrupt- name.
        Assert.Single(Directory.GetFileSystemEntries(dataDir, "settings.json.corrupt-*"));
    }

    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, Patience);
}
