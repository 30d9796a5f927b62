using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.UI.WorldLabels;

/// <summary>How the names and notes standing in the world look: dark print with a light edge, readable on any ground.</summary>
public static class SignStyle
{
    /// <summary>Line height of a name in world units: about 14 pixels at 1280×720 with the whole map in view.</summary>
    public const float NameSize = 3f;

    public const float NoteSize = 2.5f;

    /// <summary>Zoomed far out the print would be a smear, so it goes below this height in pixels.</summary>
    public const float MinPixels = 9f;

    /// <summary>
    /// Zoomed out, a name is drawn at least this tall while it shows at all: fewer names that can be
    /// read beat many that cannot, and the screen layout picks which ones keep their room.
    /// </summary>
    public const float LegiblePixels = 12f;

    /// <summary>Zoomed right in a sign stays a sign rather than a banner.</summary>
    public const float MaxPixels = 24f;

    public static readonly Color Ink = new(0.13f, 0.2f, 0.25f);

    public static readonly Color NoteInk = new(0.55f, 0.25f, 0.05f);

    public static readonly Color Edge = new(1f, 1f, 1f, 0.92f);

    /// <summary>Countdowns and counts: a touch smaller than a name, in a deep blue so they read as live figures.</summary>
    public static void ApplyCount(WorldText text)
    {
        Apply(text, note: false);
        text.size = CountSize;
        text.color = CountInk;
        text.priority = LabelPriority.Count;
    }

    public const float CountSize = 3f;

    /// <summary>
    /// A departure board's countdown is drawn at least this tall, so the whole map zoomed out still reads
    /// at a glance when the next vehicles leave; where boards then crowd each other, fewer of them show.
    /// </summary>
    public const float BoardPixels = 15f;

    /// <summary>A departure board's countdown: a count that stays legible zoomed right out.</summary>
    public static void ApplyBoard(WorldText text)
    {
        ApplyCount(text);
        text.legibleScreenSize = BoardPixels;
    }

    public static readonly Color CountInk = new(0.05f, 0.28f, 0.6f);

    public static void Apply(WorldText text, bool note)
    {
        text.size = note ? NoteSize : NameSize;
        text.color = note ? NoteInk : Ink;
        text.outlineColor = Edge;
        text.outlineWidth = 0.14f;
        text.minScreenSize = note ? MinPixels * NoteSize / NameSize : MinPixels;
        text.maxScreenSize = note ? MaxPixels * NoteSize / NameSize : MaxPixels;
        text.legibleScreenSize = note ? LegiblePixels * NoteSize / NameSize : LegiblePixels;
        text.priority = note ? LabelPriority.Note : LabelPriority.Name;
    }
}
