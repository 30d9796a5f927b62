namespace HubCity.Engine.UI;

/// <summary>How a view appears and goes away.</summary>
public enum ViewAnimation
{
    /// <summary>At once.</summary>
    None,
    /// <summary>Its group's alpha runs between 0 and 1.</summary>
    Fade,
    /// <summary>It grows from a smaller size while fading in, and shrinks while fading out.</summary>
    Scale,
}
