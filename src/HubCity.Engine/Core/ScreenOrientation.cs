/*
 * Tells wide from tall screens; ScreenInfo counts a square one as Landscape.
 */
namespace HubCity.Engine.Core;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
