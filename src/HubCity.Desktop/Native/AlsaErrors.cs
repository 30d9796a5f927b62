using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HubCity.Engine.Logging;

namespace HubCity.Desktop.Native;

/// <summary>
/// The ALSA sound library prints every failed probe of a missing sound card straight to the
/// terminal (some thirty lines when there is none). Its error handler is pointed at the game's
/// log instead (as debug lines, and only with --verbose), so a machine without sound starts quietly.
/// </summary>
public static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";
    private static bool keep;

    /// <summary>Installs the handler where ALSA is present; elsewhere there is nothing to quiet.</summary>
    public static void Quiet(bool verbose)
    {
        keep = verbose;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _)) return;
        try
        {
            snd_lib_error_set_handler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("ALSA's error handler could not be set: " + e.Message);
        }
    }

    // ALSA calls this with printf-style arguments after the format; only the fixed ones are read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (!keep) return;
        try
        {
            Log.Debug($"ALSA: {Text(function)}: {Text(format)} (error {error})");
        }
        catch (Exception)
        {
            // Nothing may cross back into native code.
        }
    }

    private static string Text(sbyte* text) => text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
