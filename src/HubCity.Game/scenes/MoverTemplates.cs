using System.Globalization;
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Navigation;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The mover templates of the target-and-link maps, registered by path ("PathFinder/Passenger3") the way
/// spawners load them: twelve passengers, ten cars and a bus per facility stage. Each carries its look
/// number in its name, a mover and its path seeker.
/// </summary>
public static class MoverTemplates
{
    private const float PassengerScale = 1.8f;

    /// <summary>Makes the templates below <paramref name="templateRoot"/> (an object that stays switched off) and registers them.</summary>
    public static void Register(SceneObject templateRoot)
    {
        for (int i = 1; i <= AIPoolBase.LooksOf(AIEnum.Passenger); i++) Add(templateRoot, AIEnum.Passenger, i, 10f, WorldModels.Passenger(i - 1));
        for (int i = 1; i <= AIPoolBase.LooksOf(AIEnum.Car); i++) Add(templateRoot, AIEnum.Car, i, 14f, WorldModels.Car(i - 1));
        for (int i = 1; i <= AIPoolBase.LooksOf(AIEnum.Bus); i++) Add(templateRoot, AIEnum.Bus, i, 10f, WorldModels.Bus(Math.Min(i - 1, 4)));
    }

    private static void Add(SceneObject root, AIEnum kind, int look, float speed, Model model)
    {
        var obj = new SceneObject(kind + look.ToString(CultureInfo.InvariantCulture), root);
        obj.AddComponent<PathSeeker>();
        var mover = obj.AddComponent<KelAILerp>();
        mover.AIEnum = kind;
        mover.speed = speed;
        var body = Obj("model", obj, Vector3.Zero, model);
        if (kind == AIEnum.Passenger)
        {
            body.transform.localScale = new Vector3(PassengerScale);
            obj.AddComponent<BobFooting>();
        }
        else
        {
            body.AddComponent<WheelAnimation>();
            mover.rotationSpeed = 6f;
        }
        Runtime.Current.Resources.Register(AIPoolBase.TemplatePath(kind, look), obj);
    }
}
