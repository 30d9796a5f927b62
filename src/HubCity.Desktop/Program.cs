/*
 * Runs the game from the command line and turns each way of ending into an exit code. Main checks
 * the options, creates the data folder, locks it, starts the log in it, then hands control to
 * DesktopHost, whose result becomes the exit code. Problems found before the log starts go only to
 * standard error.
 */
using HubCity.Desktop.Hosting;
using HubCity.Engine.Logging;

namespace HubCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptionsParser.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return 0;
        }
        if (options.Language != null && !HubCity.Data.Text.LanguageChoice.Knows(options.Language))
        {
            // Still playable, so a warning rather than a stop: the player sees why the game is in English.
            Console.Error.WriteLine($"--lang {options.Language} is not one of the game's languages ({HubCity.Data.Text.LanguageChoice.OfferedCodes}); playing in English");
        }
        string dataPath = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        FileLogSink? file = null;
        ConsoleLogSink? console = null;
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataPath} cannot be written: {e.Message}");
            return 2;
        }
        // The folder must exist before it can be locked, and the lock comes before the log, so a
        // refused run starts no log file. Being a using declaration, it is held until Main
        // returns, after the finally block below has closed the log.
        using var folderLock = DataFolderLock.TryTake(dataPath, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine(lockProblem);
            return 6;
        }
        try
        {
            file = new FileLogSink(LogFiles.StartRun(Path.Combine(dataPath, "logs"), DateTime.Now));
            Log.AddGlobalSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataPath} cannot be written: {e.Message}");
            return 2;
        }
        if (options.Verbose)
        {
            console = new ConsoleLogSink();
            Log.AddGlobalSink(console);
        }
        try
        {
            // Constructing the host is inside the try too, so a failure there is also logged and
            // returns 1.
            return new DesktopHost(options, dataPath).Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            Console.Error.WriteLine($"Hub City stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
        finally
        {
            if (console != null) Log.RemoveGlobalSink(console);
            // Unhook the sink before disposing it, so no later log line is sent to a closed file.
            Log.RemoveGlobalSink(file);
            file.Dispose();
        }
    }
}
