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
        RegisterFamily(templateRoot, AIEnum.Passenger, 10f, look => WorldModels.Passenger(look - 1));
        RegisterFamily(templateRoot, AIEnum.Car, 14f, look => WorldModels.Car(look - 1));
        RegisterFamily(templateRoot, AIEnum.Bus, 10f, look => WorldModels.Bus(Math.Min(look - 1, 4)));
    }

    /// <summary>Every look (1 … the family's count) of one kind of mover, drawn by <paramref name="model"/>.</summary>
    public static void RegisterFamily(SceneObject templateRoot, AIEnum kind, float speed, Func<int, Model> model, string family = "")
    {
        for (int look = 1; look <= AIPoolBase.LooksOf(kind); look++) Add(templateRoot, kind, look, speed, model(look), family);
    }

    /// <summary>One look of one kind of mover, registered by its path; answers the template to dress further.</summary>
    public static SceneObject Add(SceneObject root, AIEnum kind, int look, float speed, Model model, string family = "")
    {
        if (family.Length == 0) family = kind.ToString();
        var obj = new SceneObject(family + look.ToString(CultureInfo.InvariantCulture), root);
        obj.AddComponent<PathSeeker>();
        var mover = obj.AddComponent<KelAILerp>();
        mover.AIEnum = kind;
        mover.speed = speed;
        var body = Obj("model", obj, Vector3.Zero, model);
        if (kind is AIEnum.Passenger or AIEnum.PassengerVip)
        {
            body.transform.localScale = new Vector3(PassengerScale);
            obj.AddComponent<BobFooting>();
        }
        else
        {
            body.AddComponent<WheelAnimation>();
            mover.rotationSpeed = 6f;
        }
        Runtime.Current.Resources.Register(AIPoolBase.TemplatePath(family, look), obj);
        return obj;
    }
}
