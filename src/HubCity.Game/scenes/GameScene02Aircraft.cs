using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The air traffic of the sand-sea town's four stands. Up to stage 3 a plane comes in from the east,
/// lands on the runway, turns into its stand and lets its arrivals off (they walk to a parked car),
/// rolls up to the stop bar and boards the passengers waiting along the stand's south edge, then turns
/// back to the runway, takes off eastwards and waits out of sight for its next departure. From stage 4
/// the stand is a launch pad: rockets and, from stage 7, starships stand on it, board and lift off.
/// </summary>
internal static class GameScene02Aircraft
{
    public const float RunwayZ = 86f;

    /// <summary>Where the planes wait between two flights, high over the desert east of the map.</summary>
    public static readonly Vector3 Home = new(190f, 30f, RunwayZ);

    /// <summary>Units per second along the legs: a cycle of approach, taxiing and take-off fits a 36-second interval.</summary>
    public const float PlaneSpeed = 36f;

    /// <summary>Seconds boarding stays open when the plane does not fill.</summary>
    public const float BoardingTime = 16f;

    /// <summary>Seats until the stand's controller writes its own.</summary>
    public const int DefaultSeats = 30;

    /// <summary>Four planes, three rockets, three starships: one look per stage.</summary>
    public const int Looks = 10;

    /// <summary>
    /// Stand <paramref name="stand"/> centred at <paramref name="at"/> for facility <paramref name="id"/>: its
    /// passengers' line, boarding stop and door, the unloading point of its arrivals, and its timetabled
    /// aircraft under <paramref name="airspace"/>. Answers the line and the aircraft, for the stand's controller.
    /// </summary>
    public static (TargetQueueBase line, KelAIPoint_GetOnNotify aircraft) Stand(GameScene02Traffic traffic, SceneObject airspace, SceneObject built, int stand, int id, Vector3 at)
    {
        var paths = traffic.PathTree;
        float x = at.X;
        var lineGroup = TargetGroup<TargetGroup>(paths, TargetEnum.Aircraft1 + stand);
        var line = Line(lineGroup, new Vector3(x - 9f, 0, at.Z - 8.5f), TargetDirectionEnum.XP, 10, 1.2f, places: 10);
        GameScene02Traffic.Identify(lineGroup, BuildingEnum.facility, id);
        GameScene02Traffic.BoardingFare(line);
        line.gameObject.AddComponent<ActionAngry>();
        traffic.BayLines.Add(lineGroup);

        // The plane stands nose south on the stop bar; its front door is on the passengers' side.
        var stopGroup = TargetGroup<TargetGroup>(paths, TargetEnum.OnAircraft1 + stand);
        var stop = Point(stopGroup, new Vector3(x, 0, at.Z + 2f), yawDegrees: 180);
        var doorGroup = TargetGroup<TargetGroup>(paths, TargetEnum.PaOnAircraft1 + stand);
        var door = Point(doorGroup, new Vector3(x + 2.4f, 0, at.Z - 5f));
        Boarding(stop, line, door, DefaultSeats, BoardingTime);

        var unloadGroup = TargetGroup<TargetGroup>(paths, TargetEnum.AircraftExit1 + stand);
        var unload = Point(unloadGroup, new Vector3(x, 0, at.Z + 5.5f), yawDegrees: 180);
        Link<LinkSpawnAI>(unload).AutoGoAway = true;
        GameScene02Traffic.Arrivals(unload.gameObject, 4, traffic.WayHomeEast);

        var aircraft = Aircraft(airspace, stand, id, at);
        // The stand's board at the end of the passengers' line counts down to the next aircraft.
        aircraft.IntervalText = CountdownBoards.Board(built, "Departures", new Vector3(x + 7f, 0, at.Z - 8.7f));
        // In from the east, down onto the runway, west along it and south into the stand.
        aircraft.TargetSpawnAIList.Add(Waypoint(airspace, "Approach", stand, new Vector3(130f, 9f, RunwayZ)));
        aircraft.TargetSpawnAIList.Add(Waypoint(airspace, "Touchdown", stand, new Vector3(110f, 0, RunwayZ)));
        aircraft.TargetSpawnAIList.Add(Waypoint(airspace, "RunwayExit", stand, new Vector3(x, 0, RunwayZ)));
        aircraft.TargetSpawnAIList.Add(unload.gameObject);
        aircraft.TargetNotifyList.Add(stop.gameObject);
        // Back up to the runway and off east, climbing out of sight.
        aircraft.TargetDestroyList.Add(Waypoint(airspace, "Taxi", stand, new Vector3(x, 0, RunwayZ - 2f)));
        aircraft.TargetDestroyList.Add(Waypoint(airspace, "Lineup", stand, new Vector3(x + 8f, 0, RunwayZ)));
        aircraft.TargetDestroyList.Add(Waypoint(airspace, "Liftoff", stand, new Vector3(x + 40f, 3f, RunwayZ)));
        aircraft.TargetDestroyList.Add(Waypoint(airspace, "Climb", stand, Home + new Vector3(0, 6f, 0)));
        return (line, aircraft);
    }

    /// <summary>The stand's models: the plane stand, the launch pad of the rocket stages, the spaceport of the starships.</summary>
    public static Model StandModel(int model) => model switch
    {
        0 => AirfieldModels.Stand(),
        1 => AirfieldModels.RocketPad(),
        _ => AirfieldModels.Spaceport(),
    };

    private static SceneObject Waypoint(SceneObject airspace, string name, int stand, Vector3 at) =>
        Obj(name + (stand + 1), airspace, at);

    /// <summary>The aircraft with its ten looks: the planes fly with it, the rockets and starships wait on the pad.</summary>
    private static KelAIPoint_GetOnNotify Aircraft(SceneObject airspace, int stand, int id, Vector3 pad)
    {
        var obj = Obj("Aircraft" + (stand + 1), airspace, Home);
        var skins = obj.AddComponent<SkinManager>();
        skins.ConfigID = id;
        skins.SkinInterval = 1;
        var aircraft = obj.AddComponent<KelAIPoint_GetOnNotify>();
        aircraft.ConfigID = id;
        aircraft.Speed = PlaneSpeed;
        for (int look = 0; look < Looks; look++)
        {
            if (look <= KelAIPoint_GetOnNotify.LastPlaneLook)
            {
                Obj("Plane" + look, obj, Home, AirfieldModels.Airliner(look));
                continue;
            }
            bool ship = look >= KelAIPoint_GetOnNotify.FirstSpaceshipLook;
            int variant = ship ? look - KelAIPoint_GetOnNotify.FirstSpaceshipLook : look - KelAIPoint_GetOnNotify.LastPlaneLook - 1;
            var model = ship ? AirfieldModels.Starship(variant) : AirfieldModels.Rocket(variant);
            var craft = Obj((ship ? "Starship" : "Rocket") + variant, obj, pad, model);
            craft.AddComponent<ModelAnimator>().controller = ship ? "land" : "launch";
            craft.AddComponent<PadFlightMotion>();
            Exhaust(craft, pad);
        }
        // Off until the stand is built: its controller switches it on, timetable and all.
        obj.SetActive(false);
        return aircraft;
    }

    // The effect object under a rocket or starship: a puff of hot exhaust blown down onto the pad.
    private static void Exhaust(SceneObject craft, Vector3 pad)
    {
        var effect = Obj(KelAIPoint_GetOnNotify.EffectObjectName, craft, pad + new Vector3(0, 0.6f, 0));
        effect.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var puff = effect.AddComponent<ParticleEmitter>();
        puff.loop = true;
        puff.burstCount = 10;
        puff.emissionRate = 24f;
        puff.duration = 1f;
        puff.maxParticles = 64;
        puff.startSpeed = 6f;
        puff.spreadAngle = 60f;
        puff.startLifetime = 0.9f;
        puff.startSize = 1.1f;
        puff.endSize = 2.6f;
        puff.startColor = AirfieldModels.ExhaustColor;
        puff.endColor = new Color(0.85f, 0.82f, 0.78f, 0f);
        puff.gravity = Vector3.Zero;
        puff.drag = 0.5f;
        effect.SetActive(false);
    }
}
