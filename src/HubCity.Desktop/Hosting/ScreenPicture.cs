using HubCity.Engine.Storage;
using Raylib_cs;

namespace HubCity.Desktop.Hosting;

/// <summary>The finished frame as a PNG file, written by the game itself (never by raylib's own saver).</summary>
public static unsafe class ScreenPicture
{
    /// <summary>Writes what is on screen to <paramref name="path"/>; call after drawing, before the buffers swap.</summary>
    public static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
            AtomicFile.Write(path, new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }
}
