using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HubCity.Engine.Logging;
using Raylib_cs;

namespace HubCity.Desktop.Native;

/// <summary>
/// raylib saves files on its own behind the game's back: F12 drops "screenshot000.png" into the
/// folder the game was started from, Ctrl+F12 a recording. The game writes its own pictures
/// (into the data folder), so every save raylib starts by itself is refused here.
/// </summary>
public static unsafe class RaylibFiles
{
    /// <summary>Installs the refusal; call before the window opens.</summary>
    public static void RefuseOwnSaves() => Raylib.SetSaveFileDataCallback(&OnSave);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static CBool OnSave(sbyte* fileName, void* data, int size)
    {
        try
        {
            Log.Debug($"raylib's own save of {Marshal.PtrToStringUTF8((nint)fileName)} ({size} bytes) refused");
        }
        catch (Exception)
        {
            // Nothing may cross back into native code.
        }
        return false;
    }
}
