/*
 * Checks how a tap on the map turns into a message. A box collider is placed at the world origin,
 * where the fixture's camera looks, and the tap is sent to the pixel showing that point. A
 * subscriber on the message bus records what arrives, and the object's name decides which message
 * is expected.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using HubCity.Presentation.Input;

namespace HubCity.Game.Tests.Presentation.Cameras;

public sealed class TapDispatchTests
{
    [Theory]
    [InlineData("停车场", "GoTo Park")]
    [InlineData("加油站", "GoTo LvUpFacility")]
    [InlineData("jiayou_2", "GoTo LvUpFacility")]
    [InlineData("汉堡店", "GoTo LvUpFacility")]
    [InlineData("售票厅", "GoTo LvUpBuilding")]
    [InlineData("WC_1", "GoTo LvUpBuilding")]
    [InlineData("自动售货机", "GetFreeMoney_7")]
    [InlineData("Express3", "GetFreeMoney_7")]
    [InlineData("VIP车", "ShowVIPCarUI")]
    [InlineData("VIP土豪01", "ShowVIPTuhaoUI")]
    [InlineData("+HAO", "GoTo Facility")]
    [InlineData("Tree", null)]
    public void A_tap_on_a_map_object_sends_the_message_of_its_name(string objectName, string? expected)
    {
        using var f = new CameraFixture();
        var target = new SceneObject(objectName);
        target.AddComponent<BoxCollider>().size = new Vector3(20f, 4f, 20f);
        // All cases carry this component, so the name alone must decide whether its configID of 7
        // ends up in a message, as in GetFreeMoney_7.
        target.AddComponent<Coins>();
        var heard = new List<(string name, SceneObject? source)>();
        MessageBus.Current.Subscribe(m => heard.Add((m.name, m.source)));
        f.Runner.Step();

        f.Tap(f.ScreenOf(Vector3.Zero));

        if (expected == null)
        {
            Assert.Empty(heard);
            return;
        }
        // Single also fails on a second message, so one tap must send exactly one.
        var message = Assert.Single(heard);
        Assert.Equal(expected, message.name);
        // The source is compared only for the GoTo messages; the others are checked by name alone.
        if (expected.StartsWith("GoTo", StringComparison.Ordinal)) Assert.Same(target, message.source);
        Assert.True(f.Runner.LogLines.Contains("点击了：：" + objectName));
    }

    [Fact]
    public void A_tap_that_starts_on_the_interface_or_misses_every_object_sends_nothing()
    {
        using var f = new CameraFixture();
        var shop = new SceneObject("汉堡店");
        shop.AddComponent<BoxCollider>().size = new Vector3(20f, 4f, 20f);
        int heard = 0;
        MessageBus.Current.Subscribe(_ => heard++);
        f.Runner.Step();
        var onShop = f.ScreenOf(Vector3.Zero);
        // The covered area is a 10-pixel square centred on the tap, so the interface hides the
        // shop just where it is pressed.
        f.Interface.area = new Engine.Mathematics.Rect(onShop.X - 5, onShop.Y - 5, 10, 10);
        f.Tap(onShop);
        f.Interface.area = default;
        // With the interface cleared, this tap near the screen's corner has to be silent because
        // it misses the shop.
        f.Tap(new Vector2(5, 5));
        Assert.Equal(0, heard);
        // The same tap now gets through, proving that the earlier silence did not come from a shop
        // that could not be hit.
        f.Tap(onShop);
        Assert.Equal(1, heard);
    }

    private sealed class Coins : Component, IFreeMoneySource
    {
        public int configID => 7;
    }
}
