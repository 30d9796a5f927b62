using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HubCity.Engine.Storage;

/// <summary>
/// Reads a small file the game keeps (a save, the settings) without trusting what is at its path:
/// a pipe there would block the start for ever and a device or a huge file would fill the memory,
/// so only a regular file up to a size limit is read.
/// </summary>
public static class BoundedFile
{
    private const int O_RDONLY = 0;
    private const int O_NONBLOCK_LINUX = 0x800;
    private const int O_CLOEXEC_LINUX = 0x80000;

    /// <summary>The bytes of the file at <paramref name="path"/>; an <see cref="IOException"/> says why it cannot be read as one.</summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var handle = Open(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // A pipe or a terminal has no position; a regular file always has.
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        long length = stream.Length;
        if (length > maxBytes) throw new IOException($"it is {length} bytes, more than the {maxBytes} such a file can be");
        // A device reports no length and never ends: read one byte past the limit to tell.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(length, 4096))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new IOException($"it holds more than the {maxBytes} bytes such a file can be (is it a device?)");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Opened without waiting, so a pipe with no writer does not hold the game here.
        int fd = open(path, O_RDONLY | O_NONBLOCK_LINUX | O_CLOEXEC_LINUX);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException("the file does not exist", path);
            throw new IOException($"it cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Directory.Exists(path))
        {
            handle.Dispose();
            throw new IOException("it is a folder");
        }
        return handle;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags);
}
