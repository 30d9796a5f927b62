namespace HubCity.Engine.UI;

public enum DrawCommandKind
{
    /// <summary>A filled rectangle, maybe rounded, outlined, partly filled or showing an icon.</summary>
    Rectangle,
    /// <summary>One laid-out line of text.</summary>
    Text,
    /// <summary>Clip what follows to the rectangle (already intersected with any outer clip).</summary>
    PushClip,
    /// <summary>Return to the clip in force before the matching push.</summary>
    PopClip,
}
