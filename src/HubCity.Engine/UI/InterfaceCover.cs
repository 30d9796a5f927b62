using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>
/// The parts of the screen a frame's interface covers with its panels: bars, cards, buttons and
/// pictures that are (nearly) solid, cut to the clip they are drawn in. The world's labels keep out
/// of them. A backdrop that dims the whole screen behind a popup is not a panel: the world still shows
/// through it, and counting it would hide every label. PERF: the buffers are kept, so reading a
/// steady interface allocates nothing.
/// </summary>
public sealed class InterfaceCover
{
    /// <summary>A rectangle at least this opaque hides what lies under it well enough to count as covering it.</summary>
    public const float SolidAlpha = 0.6f;

    /// <summary>A rectangle over at least this share of the screen is a backdrop, not a panel.</summary>
    public const float BackdropShare = 0.9f;

    private Rect[] boxes = new Rect[64];
    private int count;
    private Rect[] clips = new Rect[8];

    /// <summary>The covering boxes found by the last <see cref="Read"/>, in drawing order.</summary>
    public ReadOnlySpan<Rect> Boxes => boxes.AsSpan(0, count);

    /// <summary>Reads the panels of <paramref name="list"/>, drawn on a screen of this many pixels.</summary>
    public void Read(DrawList list, float screenWidth, float screenHeight)
    {
        count = 0;
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        float backdrop = BackdropShare * screenWidth * screenHeight;
        int depth = 0;
        foreach (ref readonly var c in list.AsSpan())
        {
            switch (c.kind)
            {
                case DrawCommandKind.PushClip:
                    // The list already gives each clip as the intersection with the one it is pushed in.
                    if (depth == clips.Length) Array.Resize(ref clips, depth * 2);
                    clips[depth++] = c.rect;
                    break;
                case DrawCommandKind.PopClip:
                    if (depth > 0) depth--;
                    break;
                case DrawCommandKind.Rectangle:
                    if (!IsPanel(c)) break;
                    var box = c.rect.Intersect(depth > 0 ? clips[depth - 1] : screen);
                    if (box.width <= 0f || box.height <= 0f || box.width * box.height >= backdrop) break;
                    if (count == boxes.Length) Array.Resize(ref boxes, count * 2);
                    boxes[count++] = box;
                    break;
            }
        }
    }

    /// <summary>
    /// A solid rectangle or a model's picture. An icon is drawn inside a box it need not fill and
    /// mostly sits on a panel of its own, so it does not count.
    /// </summary>
    private static bool IsPanel(in DrawCommand c) =>
        c.color.a >= SolidAlpha && (c.picture != null || (c.icon == null && c.fillAmount >= 1f));
}
