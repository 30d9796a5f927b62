/*
 * Checks that a press on an interface button doesn't also reach the map object behind it. The test
 * adds a real camera rig and two shops with colliders to the main screen, one beneath the shop
 * button and one in the open. It taps the button first, then the open floor, and tells the
 * outcomes apart by the recorded messages, the popup shown and the camera's look position.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Physics;
using HubCity.Engine.UI;
using HubCity.Presentation.Cameras;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Game.Tests.UI.MainScreen;

public sealed class InterfaceOverMapTests
{
    [Fact]
    public void A_tap_on_a_main_screen_button_over_a_shop_opens_the_button_and_not_the_shop()
    {
        using var f = new MainScreenFixture();
        var cameraObject = new SceneObject("Main Camera") { tag = RenderCamera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 100f, -100f);
        cameraObject.transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<RenderCamera>();
        camera.orthographicSize = 50f;
        camera.farClipPlane = 2000f;
        var rig = MapCameraBuilder.Build(cameraObject, new Rect(-100f, -100f, 200f, 200f));
        f.Runner.Step();

        // A burger shop right under the shop button of the top bar, and another in the open.
        var button = f.Obj("TopGroup/Button - Shop");
        // Working back from the button's screen centre to the floor puts the shop exactly behind
        // it, wherever the layout places the button.
        Assert.True(rig.TryFloorPoint(button.rectTransform.screenRect.center, out var underButton));
        Shop("汉堡店", underButton);
        Assert.True(rig.TryFloorPoint(new Vector2(960f, 600f), out var inTheOpen));
        Shop("汉堡店2", inTheOpen);
        f.Runner.Step();

        f.Messages.Clear();
        var look = rig.lookPosition;
        f.Tap(button);
        f.Run(0.4f);
        Assert.DoesNotContain(f.Messages, m => m.name == MessageNames.GoToLvUpFacility);
        Assert.NotNull(PopupManager.Current.FindShown("Popup_shop"));
        // An unmoved camera also means that the screen point (960, 600) still covers the second
        // shop for the press below.
        Assert.Equal(look, rig.lookPosition);

        PopupManager.Current.CloseAll();
        f.Run(0.5f);
        var input = HubCity.Engine.Input.GestureSource.For(f.Runner.Runtime);
        // This press proves that shops do answer taps, without which the first half would pass on
        // a dead map.
        input.PointerDown(0, new Vector2(960f, 600f));
        f.Runner.Step();
        input.PointerUp(0, new Vector2(960f, 600f));
        f.Runner.Step();
        Assert.Contains(f.Messages, m => m.name == MessageNames.GoToLvUpFacility && m.source?.name == "汉堡店2");
    }

    private static void Shop(string name, Vector3 at)
    {
        var shop = new SceneObject(name);
        shop.transform.position = at;
        shop.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 6f);
    }
}
