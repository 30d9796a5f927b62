using System.Numerics;
using HubCity.Desktop.Drawing;
using HubCity.Desktop.Text;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace HubCity.Desktop.Interface;

/// <summary>
/// Draws the interface's draw list over the world: panels, bars, icons and laid-out text lines,
/// with nested clip rectangles. It only reads the list.
/// </summary>
public sealed class CanvasDrawer
{
    private readonly TextDrawer text;
    private readonly IconPainter icons;
    private readonly Stack<Rect> clips = new();

    public CanvasDrawer(TextDrawer text, IconPainter icons)
    {
        this.text = text;
        this.icons = icons;
    }

    public void Draw(DrawList list)
    {
        clips.Clear();
        foreach (ref readonly var c in list.AsSpan())
        {
            switch (c.kind)
            {
                case DrawCommandKind.Rectangle: DrawRectangle(c); break;
                case DrawCommandKind.Text: DrawText(c); break;
                case DrawCommandKind.PushClip:
                    clips.Push(c.rect);
                    SetScissor(c.rect);
                    break;
                case DrawCommandKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    if (clips.Count > 0) SetScissor(clips.Peek());
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        // A list that forgot to pop must not clip the next frame's world.
        if (clips.Count > 0) Raylib.EndScissorMode();
    }

    /// <summary>Where a picture of a model is drawn from; without one, images keep their icons.</summary>
    public ModelPictureCache? Pictures { get; set; }

    /// <summary>Draws a model's picture fitted into the rect, keeping it square; false while it is not rendered yet.</summary>
    private bool DrawPicture(Engine.Rendering.Model model, Rect r, Engine.Mathematics.Color tint)
    {
        if (Pictures == null) return false;
        if (!Pictures.TryGet(model, out var texture))
        {
            Pictures.Request(model);
            return false;
        }
        float side = MathF.Min(r.width, r.height);
        var dest = new Rectangle(r.x + (r.width - side) / 2f, r.y + (r.height - side) / 2f, side, side);
        // A render target's rows run bottom-up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        // Only the image's fading counts; its icon colour would stain the picture.
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)Math.Clamp(tint.a * 255f, 0f, 255f)));
        return true;
    }

    private static void SetScissor(Rect r)
    {
        // raylib's scissor does not nest: the list already gives each push as the intersection.
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    private void DrawRectangle(in DrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        if (c.picture != null && DrawPicture(c.picture, r, c.color)) return;
        if (c.icon != null)
        {
            float size = MathF.Min(r.width, r.height);
            var center = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            if (c.fillAmount < 0.999f) icons.DrawFilled(c.icon, center, size, c.color, c.fillAmount, clockwise: true);
            else icons.Draw(c.icon, center, size, c.color, 0f);
            return;
        }
        var fill = FilledPart(r, c.fillAmount, c.fillDirection);
        if (c.color.a > 0f && c.fillAmount > 0f)
        {
            var color = WorldDrawer.ColorOf(c.color);
            if (c.fillDirection == FillDirection.Radial && c.fillAmount < 0.999f)
            {
                // A pie cut to the rectangle: the sector reaches the corners, the scissor trims it.
                var center = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
                float radius = new Vector2(r.width, r.height).Length() / 2f;
                SetScissor(clips.Count > 0 ? clips.Peek().Intersect(r) : r);
                Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * c.fillAmount, 48, color);
                RestoreClip();
            }
            else Rounded(fill, c.cornerRadius, color);
        }
        if (c.outlineWidth > 0f && c.outlineColor.a > 0f)
        {
            var outline = WorldDrawer.ColorOf(c.outlineColor);
            float roundness = Roundness(r, c.cornerRadius);
            if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(ToRaylib(r), roundness, Segments(c.cornerRadius), c.outlineWidth, outline);
            else Raylib.DrawRectangleLinesEx(ToRaylib(r), c.outlineWidth, outline);
        }
    }

    /// <summary>The part of a bar that a fill amount covers: from the left, or from the bottom up.</summary>
    public static Rect FilledPart(Rect r, float amount, FillDirection direction)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        return direction switch
        {
            FillDirection.Horizontal => new Rect(r.x, r.y, r.width * a, r.height),
            FillDirection.Vertical => new Rect(r.x, r.yMax - r.height * a, r.width, r.height * a),
            _ => r,
        };
    }

    private void RestoreClip()
    {
        if (clips.Count > 0) SetScissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    private void DrawText(in DrawCommand c)
    {
        if (c.text.IsEmpty || c.fontSize <= 0f) return;
        // The line box is a little taller than the glyphs: centre them in it.
        var at = new Vector2(c.rect.x, c.rect.y + (c.rect.height - c.fontSize) / 2f);
        if (c.bold) text.Draw(c.text.Span, at + new Vector2(MathF.Max(1f, c.fontSize / 24f), 0f), c.fontSize, c.color);
        text.Draw(c.text.Span, at, c.fontSize, c.color);
    }

    private static void Rounded(Rect r, float radius, RColor color)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        float roundness = Roundness(r, radius);
        if (roundness > 0f) Raylib.DrawRectangleRounded(ToRaylib(r), roundness, Segments(radius), color);
        else Raylib.DrawRectangleRec(ToRaylib(r), color);
    }

    /// <summary>raylib's roundness is the corner radius over half the shorter side.</summary>
    private static float Roundness(Rect r, float radius)
    {
        float shorter = MathF.Min(r.width, r.height);
        if (radius <= 0f || shorter <= 0f) return 0f;
        return Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    private static RRect ToRaylib(Rect r) => new(r.x, r.y, r.width, r.height);
}
