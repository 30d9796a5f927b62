namespace HubCity.Presentation.Cameras;

/// <summary>Where the camera's zoom starts when a map opens.</summary>
public enum StartZoomMode
{
    NoChange = 0,
    FurthestZoom = 1,
    NearestZoom = 2,
}
