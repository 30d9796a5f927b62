using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using HubCity.UI.WorldLabels;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The departure boards of the second map's stations: a board on two posts standing on its own small
/// lot inside its station, with the countdown to the next vehicle over its panel, so the layout check
/// proves it stands on nothing else.
/// </summary>
internal static class CountdownBoards
{
    /// <summary>The board lot: the posts and panel, with a little room round them.</summary>
    private const float LotDepth = 0.8f;

    /// <summary>A board at <paramref name="at"/> under <paramref name="parent"/>, facing south towards the camera; answers its countdown.</summary>
    public static WorldText Board(SceneObject parent, string name, Vector3 at)
    {
        var board = Obj(name, parent, at, SignModels.DepartureBoard(), yawDegrees: 180);
        Lot(board, at, SignModels.BoardWidth + 0.2f, LotDepth);
        var label = Obj("Countdown", board, at + new Vector3(0, SignModels.PanelHeight + 1.2f, 0)).AddComponent<WorldText>();
        SignStyle.ApplyBoard(label);
        return label;
    }
}
