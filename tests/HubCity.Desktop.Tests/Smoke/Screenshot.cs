using HubCity.Engine.Mathematics;
using Raylib_cs;

namespace HubCity.Desktop.Tests.Smoke;

/// <summary>The pixels of a PNG the game wrote, read with the same library that wrote it (no window needed).</summary>
public sealed unsafe class Screenshot
{
    private readonly Raylib_cs.Color[] pixels;

    public Screenshot(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidDataException($"{path} is not a readable picture");
            Width = image.Width;
            Height = image.Height;
            var colors = Raylib.LoadImageColors(image);
            pixels = new Span<Raylib_cs.Color>(colors, Width * Height).ToArray();
            Raylib.UnloadImageColors(colors);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) At(int x, int y)
    {
        var c = pixels[y * Width + x];
        return (c.R, c.G, c.B);
    }

    /// <summary>How many pixels of a rectangle pass a test.</summary>
    public int Count(Rect area, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = (int)area.y; y < (int)area.yMax; y++)
            for (int x = (int)area.x; x < (int)area.xMax; x++)
                if (test(At(x, y))) n++;
        return n;
    }

    /// <summary>Ink per column of a rectangle: the shape of the text in it.</summary>
    public int[] ColumnProfile(Rect area, Func<(int R, int G, int B), bool> test)
    {
        var profile = new int[(int)area.width];
        for (int x = 0; x < profile.Length; x++)
            for (int y = (int)area.y; y < (int)area.yMax; y++)
                if (test(At((int)area.x + x, y))) profile[x]++;
        return profile;
    }
}
