using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// Dresses a canyon-railway track's timetabled train: one train per stage of the track, shown by its
/// <see cref="SkinManager"/>, and the track's departure board at the platform's east end.
/// </summary>
internal static class GameScene02Trains
{
    /// <summary>Where the first track's departure board stands, from the track's centre: on the platform's east end.</summary>
    private static readonly Vector3 BoardOffset = new(31f, 0, -2.6f);

    /// <summary>
    /// Each next track's board stands this much further east: the tracks lie close together, and the step
    /// lifts each countdown clear of the one in front of it on screen.
    /// </summary>
    private const float BoardStagger = 1.4f;

    public static void Dress(KelAIPoint_GetOnNotify train, int track, int id, SceneObject built, Vector3 trackCentre)
    {
        var obj = train.gameObject;
        // The train faces east along its track while it waits, and comes back so.
        obj.transform.rotation = Mathf.Euler(0, 90, 0);
        var skins = obj.AddComponent<SkinManager>();
        skins.ConfigID = id;
        skins.SkinInterval = 1;
        for (int look = 0; look < RailwayModels.LookCount; look++) Obj("Train" + look, obj, obj.transform.position, RailwayModels.Train(look));
        // The coaches trail west of the engine, turned with the train.
        var lot = Lot(obj, obj.transform.position, 4f, RailwayModels.MaxLength);
        lot.center = new Vector2(0f, -RailwayModels.MaxLength / 2f + 8f);
        train.IntervalText = CountdownBoards.Board(built, "Departures", trackCentre + BoardOffset + new Vector3(BoardStagger * track, 0, 0));
    }
}
