namespace HubCity.Engine.UI;

/// <summary>Where children sit across the direction of a layout.</summary>
public enum LayoutAlignment
{
    /// <summary>Left of a column, top of a row.</summary>
    Start,
    Center,
    /// <summary>Right of a column, bottom of a row.</summary>
    End,
    /// <summary>Stretched across the whole width of a column or height of a row, less the padding.</summary>
    Stretch,
}
