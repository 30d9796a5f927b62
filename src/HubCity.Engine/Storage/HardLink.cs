using System.Runtime.InteropServices;

namespace HubCity.Engine.Storage;

/// <summary>A second name for an existing file, where the system offers it (Linux); no copy of its bytes is made.</summary>
internal static class HardLink
{
    private const int AlreadyExists = 17;

    /// <summary>Makes <paramref name="newPath"/> a name of <paramref name="existing"/>, replacing a stale file there; false when the system cannot.</summary>
    public static bool TryCreate(string existing, string newPath)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (link(existing, newPath) == 0) return true;
        if (Marshal.GetLastPInvokeError() != AlreadyExists) return false;
        // A name left over from a save cut short: it is never the backup itself, so it can go.
        File.Delete(newPath);
        return link(existing, newPath) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldpath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newpath);
}
