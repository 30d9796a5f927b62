using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>Text that always faces the camera, centred on its object's position (floating money, labels).</summary>
public sealed class WorldText : Component
{
    public string text = "";

    /// <summary>Height of a line in world units.</summary>
    public float size = 0.5f;

    public Color color = Color.white;

    public Color outlineColor = Color.black;

    /// <summary>Outline thickness as a fraction of the line height; 0 draws none.</summary>
    public float outlineWidth;

    public bool visible = true;

    /// <summary>
    /// On screen the line is never drawn taller than this many pixels, however far the camera zooms in
    /// (a sign stays a sign, not a banner).
    /// </summary>
    public float maxScreenSize = float.PositiveInfinity;

    /// <summary>Below this many pixels the line is left out: zoomed far out, small print would be noise.</summary>
    public float minScreenSize = 3f;

    /// <summary>
    /// Zoomed out, the line is drawn at least this many pixels tall while it is not left out: a figure the
    /// player reads from afar (a departure countdown) outgrows its world size rather than shrink to a
    /// smear, and where it then crowds its neighbours the screen layout shows fewer of them.
    /// </summary>
    public float legibleScreenSize;

    /// <summary>The height in pixels the line is drawn at when the world gives it <paramref name="pixels"/>; 0 when it is left out.</summary>
    public float ScreenSizeFor(float pixels)
    {
        if (!(pixels >= minScreenSize)) return 0f;
        return MathF.Max(MathF.Min(pixels, maxScreenSize), MathF.Min(legibleScreenSize, maxScreenSize));
    }

    /// <summary>
    /// Where labels would draw over each other on screen, the higher priority keeps its place and the
    /// lower one steps back until there is room again.
    /// </summary>
    public int priority;

    /// <summary>
    /// The label this one belongs under (a note under a name): the two are shown and hidden together,
    /// with the leader's priority. Null stands alone.
    /// </summary>
    public WorldText? leader;

    public bool isVisible => visible && text.Length > 0 && color.a > 0f;

    /// <summary>How the label stood in the last screen layout; kept on the label so nothing is looked up per frame.</summary>
    internal LabelPlacement placement;

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.runtime).Texts.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.runtime).Texts.Remove(this);
}
