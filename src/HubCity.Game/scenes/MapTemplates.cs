/*
 * Builds inactive-agent prototypes under one root object, each a parent with its agent and
 * footprint and its looks as child models. The constructor makes the passenger, the car and the
 * shuttle; MakeVehicle stays public so that callers can add further platform vehicles to the same
 * root. Vehicles share the one Passenger template through their door spawners, so it has to exist
 * before any vehicle is made.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using Hubworks.Agents;
using Hubworks.Objects;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The templates that spawn points copy: passengers with their twelve skins, cars with ten models, and the
/// vehicles of every platform with one model per stage and a door that lets their passengers off.
/// </summary>
internal sealed class MapTemplates
{
    private const float PassengerScale = 1.8f;

    public MapTemplates(SceneObject root)
    {
        Root = root;
        // Must follow Root, which parents it, and precede Shuttle, whose door stores this
        // reference; in another order the door would hold a null template.
        Passenger = MakePassenger();
        Car = MakeCar();
        Shuttle = MakeVehicle("Shuttle", InitialSpawnPoint.ShuttleId, 14, 6, 2.8f, 8f, _ => WorldModels.Shuttle(), singleModel: true);
    }

    public SceneObject Root { get; }

    public SceneObject Passenger { get; }

    public SceneObject Car { get; }

    public SceneObject Shuttle { get; }

    private SceneObject MakePassenger()
    {
        var obj = Obj("Passenger", Root, Vector3.Zero);
        var agent = obj.AddComponent<Agent>();
        agent.turnSpeed = 720;
        agent.enabled = false;
        obj.AddComponent<ModelAnimator>();
        obj.AddComponent<WalkBob>();
        Footprint(obj, new Vector3(0.7f, 2f, 0.7f));
        for (int i = 0; i < Hubworks.Objects.Passenger.SkinTotal; i++)
        {
            // Skins are children named by index, and the scale goes on them rather than on the
            // parent, so the footprint keeps its own measurements.
            var skin = Obj(HubCity.Nodesim.WorldNames.Number(i), obj, Vector3.Zero, WorldModels.Passenger(i));
            skin.transform.localScale = new Vector3(PassengerScale);
        }
        return obj;
    }

    private SceneObject MakeCar()
    {
        var obj = Obj("Car", Root, Vector3.Zero);
        var agent = obj.AddComponent<Agent>();
        agent.speed = 14;
        agent.turnSpeed = 360;
        agent.enabled = false;
        Footprint(obj, new Vector3(1.8f, 1.6f, 4.4f));
        for (int i = 0; i < Transport.CarSkinTotal; i++) Obj(HubCity.Nodesim.WorldNames.Number(i), obj, Vector3.Zero, WorldModels.Car(i));
        return obj;
    }

    /// <summary>A platform vehicle: one child model per stage of its facility, named by the stage id.</summary>
    public SceneObject MakeVehicle(string name, int facilityId, float maxSpeed, float stopTime, float width, float length,
        Func<int, Model> stageModel, bool singleModel = false, bool launches = false)
    {
        var obj = Obj(name, Root, Vector3.Zero);
        var agent = obj.AddComponent<TransportAgent>();
        agent.maxSpeed = maxSpeed;
        agent.speed = maxSpeed;
        // Speeding up takes half the rate of braking: the shuttle's maxSpeed of 14 gives 7 and 14.
        agent.accelerationAdd = maxSpeed / 2;
        agent.accelerationSub = maxSpeed;
        agent.stopTime = stopTime;
        agent.turnSpeed = 120;
        agent.facilityId = facilityId;
        agent.enabled = false;
        Footprint(obj, new Vector3(width, 3f, length));
        // A single model asks only for stage 0 and stays visible. Otherwise stages 0 to 4 all
        // start hidden, so nothing shows until one is switched on.
        if (singleModel) Obj("model", obj, Vector3.Zero, stageModel(0));
        else for (int stage = 0; stage < 5; stage++) Obj(HubCity.Nodesim.WorldNames.Number(stage), obj, Vector3.Zero, stageModel(stage)).SetActive(false);
        if (launches)
        {
            // The lift-off animation moves the rocket, so walking never touches its "run" flag.
            agent.isAnimatorControlMove = true;
            obj.AddComponent<ModelAnimator>();
            obj.AddComponent<LaunchMotion>();
        }
        // The door sits 0.8 beyond the left side, clear of the body: a width of 2.8 puts it at x =
        // -2.2.
        var door = Obj("Door", obj, new Vector3(-width / 2 - 0.8f, 0, 0));
        var spawner = door.AddComponent<InitialSpawnPoint>();
        spawner.id = InitialSpawnPoint.AlightingId;
        spawner.spawnMaxNum = 0;
        spawner.spawnInterval = 0.25f;
        spawner.spawnTemplates = new[] { Passenger };
        return obj;
    }
}
