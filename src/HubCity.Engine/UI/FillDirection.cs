namespace HubCity.Engine.UI;

/// <summary>How a partly filled image is cut.</summary>
public enum FillDirection
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge upwards.</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock, as a pie.</summary>
    Radial,
}
