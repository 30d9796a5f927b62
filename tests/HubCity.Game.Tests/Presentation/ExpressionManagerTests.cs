using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Game.Tests.World;
using HubCity.Presentation.Effects;
using static HubCity.Game.Tests.World.SmallWorld;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Game.Tests.Presentation;

public class ExpressionManagerTests
{
    [Fact]
    public void A_passenger_reaching_an_overflow_node_gets_the_angry_face_of_that_queue()
    {
        using var world = new SmallWorld();
        world.Runner.Runtime.Resources.Register("Expression/售票生气", "angry-ticket");
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 20f, -20f);
        cameraObject.transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().orthographicSize = 12f;
        new SceneObject("Effects").AddComponent<EffectsManager>();
        new SceneObject("Faces").AddComponent<AngryManager>();

        var exit = End("Exit", world.Env, At(0, 6));
        var overflow = Pass("Queue售票生气", world.Env, At(0, 0), exit);
        var calm = Pass("Start", world.Env, At(0, -6), overflow);
        world.Passengers("Spawn", At(0, -8), 1, calm);
        var expressions = new SceneObject("Expressions").AddComponent<ExpressionManager>();
        expressions.angryNodesList.Add(overflow);
        world.Start();

        WorldIcon? Face() => world.Runner.Runtime.Scenes.activeScene.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<WorldIcon>())
            .FirstOrDefault(i => i.gameObject.name == "PE_Angry");
        Assert.True(world.Runner.RunUntil(() => Face() != null, 60 * 8));
        Assert.Equal("angry-ticket", Face()!.icon);
    }

    [Fact]
    public void A_crowd_giving_up_at_once_gets_one_face_every_so_often_not_a_blob()
    {
        using var world = new SmallWorld();
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 20f, -20f);
        cameraObject.transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().orthographicSize = 12f;
        new SceneObject("Effects").AddComponent<EffectsManager>();
        new SceneObject("Faces").AddComponent<AngryManager>();

        var exit = End("Exit", world.Env, At(0, 30));
        var overflow = Pass("Queue售票生气", world.Env, At(0, 0), exit);
        var calm = Pass("Start", world.Env, At(0, -6), overflow);
        world.Passengers("Spawn", At(0, -8), 8, calm);
        var expressions = new SceneObject("Expressions").AddComponent<ExpressionManager>();
        expressions.angryNodesList.Add(overflow);
        world.Start();

        // Eight passengers reach the full queue's overflow within a few seconds.
        int most = 0;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            world.Runner.Step();
            int faces = world.Runner.Runtime.Scenes.activeScene.rootObjects
                .SelectMany(r => r.GetComponentsInChildren<WorldIcon>())
                .Count(i => i.gameObject.name == "PE_Angry");
            most = Math.Max(most, faces);
        }
        Assert.InRange(most, 1, 2);
    }
}
