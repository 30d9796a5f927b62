using System.Runtime.InteropServices;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (the terminal closing) into a quit request the loop sees at the next frame, so the game saves
/// and closes the window itself instead of being cut off.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The first signal asks the game to save and close; a second one, sent because
                    // that did not happen, ends the process the ordinary way.
                    context.Cancel = !requested;
                    requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public bool Requested => requested;

    public void Request() => requested = true;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
