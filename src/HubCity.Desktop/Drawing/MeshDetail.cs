namespace HubCity.Desktop.Drawing;

/// <summary>How many facets round parts get: fewer the smaller a model is drawn on screen.</summary>
public enum MeshDetail
{
    Full,
    Coarse,

    /// <summary>A handful of pixels across, like a passenger seen from the whole map.</summary>
    Tiny,
}
