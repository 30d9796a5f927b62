/*
 * Checks how a transform turns local values into world values and back through its parent, and how
 * objects are found in the hierarchy. Each test makes a HeadlessRunner before its first
 * SceneObject, because the objects join that runner's active scene. Positions are compared through
 * Close, which allows for float rounding.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Tests.Core;

public class TransformTests
{
    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_moved_turned_and_scaled_parent_and_world_values_round_trip()
    {
        using var runner = new HeadlessRunner();
        var parent = new SceneObject("Hall");
        var child = new SceneObject("Counter", parent);
        child.transform.localPosition = new Vector3(1, 0, 0);
        parent.transform.position = new Vector3(10, 0, 5);
        parent.transform.rotation = Mathf.Euler(0, 90, 0); // +X turns to −Z
        parent.transform.localScale = new Vector3(2f);
        // Scale, then turn, then move: local (1, 0, 0) doubles to (2, 0, 0), turns to (0, 0, -2)
        // and lands at (10, 0, 3).
        Close(new Vector3(10, 0, 3), child.transform.position);
        Close(new Vector3(0, 0, -1), child.transform.right);

        child.transform.position = new Vector3(10, 4, 5);
        // The way back undoes the steps in reverse: the world offset (0, 4, 0) is unchanged by a
        // turn about Y, and halving it for the scale gives (0, 2, 0).
        Close(new Vector3(0, 2, 0), child.transform.localPosition);
        var turn = Mathf.Euler(30, 10, 0);
        child.transform.rotation = turn;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, child.transform.rotation)) > 0.9999f);
        var local = new Vector3(0.5f, -1f, 2f);
        Close(local, child.transform.InverseTransformPoint(child.transform.TransformPoint(local)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_to_a_new_parent_keeps_the_world_place_or_the_local_one(bool worldPositionStays)
    {
        using var runner = new HeadlessRunner();
        var stop = new SceneObject("Stop");
        stop.transform.position = new Vector3(5, 0, 0);
        var bus = new SceneObject("Bus");
        bus.transform.position = new Vector3(1, 0, 0);
        bus.transform.SetParent(stop.transform, worldPositionStays);
        // With false the local place (1, 0, 0) is kept and now counts from the stop at x = 5,
        // which gives 6.
        Close(worldPositionStays ? new Vector3(1, 0, 0) : new Vector3(6, 0, 0), bus.transform.position);
        Assert.Same(bus, stop.Find("Bus"));
        Assert.DoesNotContain(bus, runner.Runtime.Scenes.activeScene.rootObjects);
    }

    [Fact]
    public void A_parent_scaled_to_nothing_never_fills_its_children_with_nan()
    {
        using var runner = new HeadlessRunner();
        var popup = new SceneObject("Popup");
        var label = new SceneObject("Label", popup);
        popup.transform.localScale = Vector3.Zero;
        // Going from world to local divides by the parent's scale, here zero on each axis, which
        // plain division would turn into infinity or NaN.
        label.transform.position = new Vector3(3, 3, 3);
        Assert.False(float.IsNaN(label.transform.localPosition.X));
        Assert.Equal(Vector3.Zero, label.transform.InverseTransformPoint(Vector3.One));
        // A NaN stored while the scale was zero would outlast it, so the position is read once
        // more at normal size.
        popup.transform.localScale = Vector3.One;
        Assert.False(float.IsNaN(label.transform.position.X));
    }

    [Fact]
    public void Paths_and_child_searches_see_inactive_objects_only_when_asked()
    {
        using var runner = new HeadlessRunner();
        var root = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", root);
        var button = new SceneObject("Button", panel);
        button.AddComponent<Recorder>();
        new SceneObject("Icon", button).AddComponent<Recorder>();
        // Switches off the button and the icon as well, since both sit below the panel, though
        // their own flags stay on.
        panel.SetActive(false);
        Assert.Same(button, root.Find("Panel/Button"));
        Assert.Null(root.Find("Panel/Nothing"));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        Assert.Null(SceneObject.FindInScenes("Canvas/Panel/Button"));
        panel.SetActive(true);
        Assert.Same(button, SceneObject.FindInScenes("Canvas/Panel/Button"));
        // A name without slashes also matches an object deep in the tree, not just a root.
        Assert.Same(button, SceneObject.FindInScenes("Button"));
    }
}
