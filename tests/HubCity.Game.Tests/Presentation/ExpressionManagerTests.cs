/*
 * Checks that passengers who enter an overflow node get an angry face, and that a crowd does not
 * get one each. OverflowWorld lays out a short walking route with the overflow node in the middle,
 * adds the camera and the effect managers, and starts the world. The tests then step frames and
 * count faces through Faces, which reads the live scene, so a face counts only while it is
 * displayed.
 */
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
    /// <summary>
    /// A small world where <paramref name="passengers"/> walk through an overflow node of ticket sales
    /// watched by the expression manager, with a camera over it and the effects ready.
    /// </summary>
    private static SmallWorld OverflowWorld(int passengers, Action<SmallWorld>? before = null)
    {
        var world = new SmallWorld();
        // Runs before any manager exists, so pictures registered here are in place when the first
        // face is looked up.
        before?.Invoke(world);
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 20f, -20f);
        cameraObject.transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().orthographicSize = 12f;
        new SceneObject("Effects").AddComponent<EffectsManager>();
        new SceneObject("Faces").AddComponent<AngryManager>();

        // Nodes are built from the far end backwards because each takes its successor as an
        // argument. The walk itself goes from the spawn at z = -8 through -6 and the overflow at 0
        // towards the exit at 30.
        var exit = End("Exit", world.Env, At(0, 30));
        var overflow = Pass("Queue售票生气", world.Env, At(0, 0), exit);
        var calm = Pass("Start", world.Env, At(0, -6), overflow);
        world.Passengers("Spawn", At(0, -8), passengers, calm);
        var expressions = new SceneObject("Expressions").AddComponent<ExpressionManager>();
        // The overflow node is listed before the world starts, so no passenger can reach it
        // unwatched.
        expressions.angryNodesList.Add(overflow);
        world.Start();
        return world;
    }

    /// <summary>
    /// Matches on the object name as well as the component, which keeps other world icons out of
    /// the count.
    /// </summary>
    private static List<WorldIcon> Faces(SmallWorld world) => world.Runner.Runtime.Scenes.activeScene.rootObjects
        .SelectMany(r => r.GetComponentsInChildren<WorldIcon>())
        .Where(i => i.gameObject.name == "PE_Angry")
        .ToList();

    [Fact]
    public void A_passenger_reaching_an_overflow_node_gets_the_angry_face_of_that_queue()
    {
        using var world = OverflowWorld(1, w => w.Runner.Runtime.Resources.Register("Expression/售票生气", "angry-ticket"));
        Assert.True(world.Runner.RunUntil(() => Faces(world).Count > 0, 60 * 8));
        Assert.Equal("angry-ticket", Faces(world)[0].icon);
    }

    [Fact]
    public void A_crowd_giving_up_at_once_gets_one_face_every_so_often_not_a_blob()
    {
        // Eight passengers reach the full queue's overflow within a few seconds.
        using var world = OverflowWorld(8);
        // Keeps the highest number of faces seen in any of the 720 frames. The lower bound of 1
        // matters too: without it, a run that showed no face would pass.
        int most = 0;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            world.Runner.Step();
            most = Math.Max(most, Faces(world).Count);
        }
        Assert.InRange(most, 1, 2);
    }
}
