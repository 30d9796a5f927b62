/*
 * Prints each line as it comes, Warning and above to standard error, the rest to standard output.
 */
namespace HubCity.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var stream = level >= LogLevel.Warning ? Console.Error : Console.Out;
        stream.WriteLine($"[{level}] {message}");
    }
}
