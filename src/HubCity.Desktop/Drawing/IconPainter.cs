/*
 * Icon names become raylib shapes, drawn at once and scaled from half the icon's size, so a caller
 * must already be inside raylib's drawing. Draw cleans the name, derives darker and lighter shades
 * from the one colour given, and picks the shapes in a switch. DrawFilled shows progress by
 * sweeping a circle or ring itself, or by dimming another icon through Draw and putting an arc
 * around it. A name with a badge goes to DrawBadgedFace, which calls back into Draw for the face
 * and again for the badge. Round parts share Segments for their side count, and nothing is kept
 * between calls.
 */
using System.Numerics;
using Raylib_cs;
using EColor = HubCity.Engine.Mathematics.Color;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// Icons drawn from plain shapes, so the game needs no picture files: coins, diamonds, vehicles,
/// buttons' symbols. An unknown name draws a neutral dot rather than nothing, so a typo shows.
/// </summary>
public sealed class IconPainter
{
    /// <summary>Draws an icon <paramref name="size"/> pixels across, centred on <paramref name="center"/>.</summary>
    public void Draw(string name, Vector2 center, float size, EColor color, float rotationDegrees)
    {
        var c = WorldDrawer.ColorOf(color);
        float r = size / 2f;
        // Icons under one pixel across and fully transparent ones stop here, before any shape is
        // sent to raylib.
        if (r < 0.5f || c.A == 0) return;
        var dark = new Raylib_cs.Color((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
        // The sum is capped before the cast because a byte would wrap: 200 + 70 is 270, which
        // would come out as 14, nearly black. The darker shade needs no cap, since its factor is
        // below one.
        var light = new Raylib_cs.Color((byte)Math.Min(255, c.R + 70), (byte)Math.Min(255, c.G + 70), (byte)Math.Min(255, c.B + 70), c.A);
        var white = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, c.A);
        // Turns icon coordinates, where -1 to 1 spans the icon and y points down, into pixels. The
        // offset is rotated before the centre is added, so points turn about the icon's middle.
        // With centre (100, 50), r = 20 and no rotation, P(0.2, -0.6) is (104, 38).
        Vector2 P(float x, float y) => center + Rotate(new Vector2(x, y) * r, rotationDegrees);
        string shape = Normalize(name);
        // Tested ahead of the switch because the text after the prefix varies, so no fixed case
        // could match it.
        if (shape.StartsWith(BadgedFacePrefix, StringComparison.Ordinal))
        {
            DrawBadgedFace(shape, center, size, color);
            return;
        }
        switch (shape)
        {
            case "coin":
                Circle(center, r, dark);
                Circle(center, r * 0.82f, c);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.12f, center.Y - r * 0.45f, r * 0.24f, r * 0.9f), light);
                break;
            case "diamond":
                Triangle(P(-1, -0.3f), P(1, -0.3f), P(0, 1), c);
                // The upper facet has four corners, so it is split into two triangles that share
                // the edge from (-0.55, -0.85) to (1, -0.3).
                Triangle(P(-0.55f, -0.85f), P(-1, -0.3f), P(1, -0.3f), light);
                Triangle(P(-0.55f, -0.85f), P(1, -0.3f), P(0.55f, -0.85f), light);
                break;
            case "gear":
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth stand 45 degrees apart. The rotation is in degrees and is
                    // converted here because MathF.Cos and MathF.Sin take radians.
                    float a = i * MathF.PI / 4f + rotationDegrees * MathF.PI / 180f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // Each tooth starts at half the radius, inside the 0.68 disc drawn afterwards,
                    // so no gap shows where the two meet.
                    Raylib.DrawLineEx(center + d * r * 0.5f, center + d * r, r * 0.35f, c);
                }
                Circle(center, r * 0.68f, c);
                Circle(center, r * 0.28f, dark);
                break;
            case "lock":
                // Angles run clockwise from three o'clock, so 180 to 360 passes over the top and
                // gives the upper half of a ring. Its ends sit at the height of the body's top
                // edge.
                Ring(center - new Vector2(0, r * 0.2f), r * 0.32f, r * 0.5f, 180f, 360f, c);
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r * 0.7f, center.Y - r * 0.2f, r * 1.4f, r * 1.1f), 0.25f, 6, c);
                Circle(center + new Vector2(0, r * 0.3f), r * 0.15f, dark);
                break;
            case "arrow":
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.8f, center.Y - r * 0.18f, r * 1.0f, r * 0.36f), c);
                Triangle(P(0.2f, -0.6f), P(0.2f, 0.6f), P(0.95f, 0), c);
                break;
            case "plus":
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.8f, center.Y - r * 0.2f, r * 1.6f, r * 0.4f), c);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.2f, center.Y - r * 0.8f, r * 0.4f, r * 1.6f), c);
                break;
            case "close":
                Raylib.DrawLineEx(P(-0.7f, -0.7f), P(0.7f, 0.7f), r * 0.35f, c);
                Raylib.DrawLineEx(P(-0.7f, 0.7f), P(0.7f, -0.7f), r * 0.35f, c);
                break;
            case "sound":
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.8f, center.Y - r * 0.3f, r * 0.4f, r * 0.6f), c);
                Triangle(P(-0.45f, 0), P(0.1f, 0.75f), P(0.1f, -0.75f), c);
                Ring(center, r * 0.45f, r * 0.58f, -45f, 45f, c);
                Ring(center, r * 0.75f, r * 0.88f, -45f, 45f, c);
                break;
            case "music":
                Circle(center + new Vector2(-r * 0.45f, r * 0.55f), r * 0.3f, c);
                Circle(center + new Vector2(r * 0.45f, r * 0.4f), r * 0.3f, c);
                Raylib.DrawLineEx(center + new Vector2(-r * 0.2f, r * 0.55f), center + new Vector2(-r * 0.2f, -r * 0.7f), r * 0.14f, c);
                Raylib.DrawLineEx(center + new Vector2(r * 0.7f, r * 0.4f), center + new Vector2(r * 0.7f, -r * 0.85f), r * 0.14f, c);
                Raylib.DrawLineEx(center + new Vector2(-r * 0.2f, -r * 0.7f), center + new Vector2(r * 0.7f, -r * 0.85f), r * 0.25f, c);
                break;
            case "car":
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r, center.Y - r * 0.1f, r * 2f, r * 0.55f), 0.4f, 6, c);
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r * 0.55f, center.Y - r * 0.55f, r * 1.1f, r * 0.5f), 0.4f, 6, c);
                Circle(center + new Vector2(-r * 0.55f, r * 0.5f), r * 0.24f, dark);
                Circle(center + new Vector2(r * 0.55f, r * 0.5f), r * 0.24f, dark);
                break;
            case "bus":
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r, center.Y - r * 0.6f, r * 2f, r * 1.05f), 0.25f, 6, c);
                // Windows are 0.35 r wide and start every 0.45 r, which leaves gaps of 0.1 r. The
                // last ends at +0.85 r, mirroring the first one's start at -0.85 r.
                for (int i = 0; i < 4; i++)
                    Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.85f + i * r * 0.45f, center.Y - r * 0.45f, r * 0.35f, r * 0.35f), light);
                Circle(center + new Vector2(-r * 0.55f, r * 0.5f), r * 0.22f, dark);
                Circle(center + new Vector2(r * 0.55f, r * 0.5f), r * 0.22f, dark);
                break;
            case "train":
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r * 0.7f, center.Y - r, r * 1.4f, r * 1.6f), 0.35f, 6, c);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.5f, center.Y - r * 0.8f, r, r * 0.55f), light);
                Raylib.DrawLineEx(center + new Vector2(-r * 0.4f, r * 0.6f), center + new Vector2(-r * 0.8f, r), r * 0.15f, c);
                Raylib.DrawLineEx(center + new Vector2(r * 0.4f, r * 0.6f), center + new Vector2(r * 0.8f, r), r * 0.15f, c);
                break;
            case "plane":
                Raylib.DrawLineEx(P(0, -1), P(0, 1), r * 0.3f, c);
                Triangle(P(0, -0.3f), P(-1, 0.2f), P(1, 0.2f), c);
                Triangle(P(0, 0.65f), P(-0.45f, 0.95f), P(0.45f, 0.95f), c);
                break;
            case "ship":
                Triangle(P(-1, 0.1f), P(-0.6f, 0.7f), P(0.6f, 0.7f), c);
                Triangle(P(-1, 0.1f), P(0.6f, 0.7f), P(1, 0.1f), c);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.45f, center.Y - r * 0.4f, r * 0.9f, r * 0.5f), light);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.1f, center.Y - r * 0.8f, r * 0.25f, r * 0.4f), dark);
                break;
            case "rocket":
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r * 0.3f, center.Y - r * 0.5f, r * 0.6f, r * 1.2f), 0.3f, 6, c);
                Triangle(P(0, -1), P(-0.3f, -0.45f), P(0.3f, -0.45f), light);
                Triangle(P(-0.3f, 0.2f), P(-0.7f, 0.8f), P(-0.3f, 0.7f), dark);
                Triangle(P(0.3f, 0.2f), P(0.3f, 0.7f), P(0.7f, 0.8f), dark);
                break;
            case "task":
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r * 0.7f, center.Y - r * 0.9f, r * 1.4f, r * 1.8f), 0.15f, 6, c);
                for (int i = 0; i < 3; i++)
                    Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.45f, center.Y - r * 0.5f + i * r * 0.45f, r * 0.9f, r * 0.14f), white);
                break;
            case "shop":
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.8f, center.Y - r * 0.1f, r * 1.6f, r * 0.9f), c);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.95f, center.Y - r * 0.6f, r * 1.9f, r * 0.5f), light);
                Raylib.DrawRectangleRec(new Rectangle(center.X - r * 0.2f, center.Y + r * 0.2f, r * 0.4f, r * 0.6f), dark);
                break;
            case "star":
                for (int i = 0; i < 5; i++)
                {
                    // With y pointing down, -90 degrees is twelve o'clock, so the first tip points
                    // up and the others follow every 72 degrees. The inner corners lie 36 degrees
                    // to either side of a tip, which makes neighbouring arms share them.
                    float a0 = -MathF.PI / 2f + i * MathF.Tau / 5f;
                    float aIn0 = a0 - MathF.PI / 5f, aIn1 = a0 + MathF.PI / 5f;
                    var tip = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
                    var in0 = center + new Vector2(MathF.Cos(aIn0), MathF.Sin(aIn0)) * r * 0.42f;
                    var in1 = center + new Vector2(MathF.Cos(aIn1), MathF.Sin(aIn1)) * r * 0.42f;
                    Triangle(tip, in0, in1, c);
                    // Fills the wedge between the middle and the arm's base; without it the star
                    // would have a hole with five sides.
                    Triangle(center, in0, in1, c);
                }
                break;
            case "clock":
                Circle(center, r, c);
                Circle(center, r * 0.8f, white);
                Raylib.DrawLineEx(center, center + new Vector2(0, -r * 0.6f), r * 0.15f, c);
                Raylib.DrawLineEx(center, center + new Vector2(r * 0.45f, 0), r * 0.15f, c);
                break;
            case "ad":
            case "video":
                Raylib.DrawRectangleRounded(new Rectangle(center.X - r, center.Y - r * 0.7f, r * 2f, r * 1.4f), 0.3f, 6, c);
                Triangle(center + new Vector2(-r * 0.3f, -r * 0.4f), center + new Vector2(-r * 0.3f, r * 0.4f), center + new Vector2(r * 0.45f, 0), white);
                break;
            case "ring":
                Ring(center, r * 0.72f, r, 0f, 360f, c);
                break;
            case "angry":
            case "happy":
                Circle(center, r, c);
                Circle(center + new Vector2(-r * 0.35f, -r * 0.2f), r * 0.13f, dark);
                Circle(center + new Vector2(r * 0.35f, -r * 0.2f), r * 0.13f, dark);
                bool angry = shape == "angry";
                // Both mouths are arcs of a ring. From 200 to 340 degrees passes over the top, and
                // with its centre set low it reads as a frown; from 20 to 160 passes under the
                // bottom and reads as a smile.
                Ring(center + new Vector2(0, angry ? r * 0.65f : r * 0.1f), r * 0.3f, r * 0.42f, angry ? 200f : 20f, angry ? 340f : 160f, dark);
                break;
            default:
                Circle(center, r, c);
                break;
        }
    }

    /// <summary>
    /// An icon with a radial fill: the part of a circle from twelve o'clock up to the fill, over a
    /// faint full circle, for progress circles; other icons dim while they fill.
    /// </summary>
    public void DrawFilled(string name, Vector2 center, float size, EColor color, float fill, bool clockwise)
    {
        // A fill this close to one counts as complete: the icon appears at full strength with no
        // progress arc. The name "circle" has no case in Draw and lands on its default disc, which
        // is the full circle wanted here.
        if (fill >= 0.999f)
        {
            Draw(name, center, size, color, 0f);
            return;
        }
        float r = size / 2f;
        var n = Normalize(name);
        // These two draw just their filled part and return; the dimmed icon further down is for
        // other names.
        if (n is "circle" or "ring")
        {
            var c = WorldDrawer.ColorOf(color);
            // A fill of 0.25 sweeps 90 degrees: clockwise that is -90 to 0, from twelve to three
            // o'clock, and the other way -180 to -90, from nine to twelve. A negative fill is
            // clamped to no sweep.
            float sweep = 360f * Math.Clamp(fill, 0f, 1f);
            // raylib measures angles clockwise on screen from three o'clock.
            float start = -90f, end = clockwise ? -90f + sweep : -90f - sweep;
            if (n == "ring") Ring(center, r * 0.72f, r, MathF.Min(start, end), MathF.Max(start, end), c);
            else Sector(center, r, MathF.Min(start, end), MathF.Max(start, end), c);
            return;
        }
        Draw(name, center, size, color.WithAlpha(color.a * 0.35f), 0f);
        var ringColor = WorldDrawer.ColorOf(color);
        float s = 360f * Math.Clamp(fill, 0f, 1f);
        // The arc lies outside the icon, reaching 1.2 times its radius, so a partly filled icon
        // takes up more room than the size passed in.
        Ring(center, r * 1.05f, r * 1.2f, clockwise ? -90f : -90f - s, clockwise ? -90f + s : -90f, ringColor);
    }

    /// <summary>
    /// Sides of a round outline of radius <paramref name="radius"/> pixels sweeping
    /// <paramref name="sweepDegrees"/>, so no side strays more than half a pixel from the true arc.
    /// PERF: a fixed 36 sides made every coin, dust speck and face of a busy map a few dozen
    /// slivers each, most of the triangles the world's flat pass handed to software rendering,
    /// while a few pixels across needs six or seven.
    /// </summary>
    internal static int Segments(float radius, float sweepDegrees)
    {
        float sweep = Math.Clamp(MathF.Abs(sweepDegrees), 0f, 360f);
        // The minimum shrinks with the sweep but stops at two: a quarter turn gives 1.5, rounded
        // up to 2.
        int least = Math.Max(2, (int)MathF.Ceiling(sweep / 360f * MinSides));
        // A shape this small strays no further than the allowed error anyway. The return also
        // protects the next step, where a radius below 0.25 would hand Acos a value under -1 and
        // yield NaN.
        if (radius <= MaxError) return least;
        // A side spanning an angle strays radius * (1 - cos(angle / 2)) from its arc; this solves
        // for the angle at which that equals MaxError. A radius of 10 gives about 36.4 degrees, so
        // a full circle gets 10 sides and a quarter gets 3.
        float step = MathF.Acos(1f - MaxError / radius) * 2f;
        int sides = (int)MathF.Ceiling(sweep / 360f * (2f * MathF.PI / step));
        // The inner Max keeps the upper bound from dropping below the lower one on very short
        // sweeps, where Math.Clamp would throw. Beyond a radius of about 233 pixels the cap
        // decides the count, not the half-pixel limit.
        return Math.Clamp(sides, least, Math.Max(least, (int)MathF.Ceiling(sweep / 360f * MaxSides)));
    }

    /// <summary>Half a pixel: the most a side may stray from the arc it stands for.</summary>
    internal const float MaxError = 0.5f;

    /// <summary>
    /// Counted for a full turn, like MaxSides; Segments scales both by the sweep.
    /// </summary>
    internal const int MinSides = 6;

    internal const int MaxSides = 48;

    /// <summary>
    /// Drawn as a sector of 360 degrees because that call accepts a side count.
    /// </summary>
    internal static void Circle(Vector2 center, float radius, Raylib_cs.Color color) =>
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius, 360f), color);

    private static void Sector(Vector2 center, float radius, float start, float end, Raylib_cs.Color color) =>
        Raylib.DrawCircleSector(center, radius, start, end, Segments(radius, end - start), color);

    /// <summary>
    /// The count comes from the outer edge, where a side strays furthest; the inner edge then stays
    /// within the limit too.
    /// </summary>
    private static void Ring(Vector2 center, float inner, float outer, float start, float end, Raylib_cs.Color color) =>
        Raylib.DrawRing(center, inner, outer, start, end, Segments(outer, end - start), color);

    /// <summary>
    /// Must be lower case, since it is compared exactly with a name already lowered by Normalize.
    /// The colon keeps a plain "angry" on the ordinary path through the switch.
    /// </summary>
    private const string BadgedFacePrefix = "angry:";

    /// <summary>
    /// "angry:badge" or "angry:badge:#rrggbb": the angry face with a small badge of the place it waits at,
    /// in the place's colour where one is given.
    /// </summary>
    private void DrawBadgedFace(string shape, Vector2 center, float size, EColor color)
    {
        Draw("angry", center, size, color, 0f);
        // The prefix guarantees at least two parts. The second may be empty, which draws the
        // default dot, and it cannot contain a colon, so Draw never comes back here for the badge.
        var parts = shape.Split(':');
        // For "angry:bus:#ff8000" the third part is the tint; a missing or unreadable one falls
        // back to dark grey.
        var badgeColor = parts.Length > 2 && TryParseHex(parts[2], out var tint) ? tint : new EColor(0.25f, 0.3f, 0.35f, color.a);
        // On a face 40 pixels across, the badge sits 15.2 pixels right and down, on a white disc
        // of radius 12 with an icon 16.8 across. The disc comes before the icon so that it shows
        // as a rim, and both extend past the face's own square.
        var badgeAt = center + new Vector2(size * 0.38f, size * 0.38f);
        Circle(badgeAt, size * 0.3f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(255 * color.a)));
        // A parsed tint is fully opaque, so the caller's alpha replaces it and the badge fades
        // together with the face.
        Draw(parts[1], badgeAt, size * 0.42f, badgeColor with { a = color.a }, 0f);
    }

    private static bool TryParseHex(string text, out EColor parsed)
    {
        parsed = default;
        // The length is tested first, so an empty text fails before its first character is read.
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out int rgb)) return false;
        // Red is the highest byte: #ff8000 splits into 255, 128 and 0, giving 1, about 0.5 and 0.
        parsed = new EColor(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);
        return true;
    }

    private static string Normalize(string name)
    {
        var n = name.Trim().ToLowerInvariant();
        int slash = n.LastIndexOf('/');
        return slash >= 0 ? n[(slash + 1)..] : n;
    }

    /// <summary>A filled triangle whatever the order of its corners: raylib fills only those given counter-clockwise on screen.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y downwards, a positive cross product means the corners turn clockwise on screen.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// With y pointing down, positive degrees turn clockwise on screen: (1, 0) turned by 90 becomes
    /// (0, 1), straight down.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
