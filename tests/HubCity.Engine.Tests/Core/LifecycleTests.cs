using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public string label = "";
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(label + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    [Fact]
    public void Components_run_their_lifecycle_in_creation_order()
    {
        using var runner = new HeadlessRunner();
        Recorder.Calls.Clear();
        var obj = new SceneObject("A");
        var a = obj.AddComponent<Recorder>();
        a.label = "a";
        Recorder.Calls.Clear();
        var child = new SceneObject("B", obj);
        child.AddComponent<Recorder>().label = "b";
        runner.Step();
        Assert.Equal(new[] { ".Awake", ".OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" },
            Recorder.Calls);
        Recorder.Calls.Clear();
        SceneObject.Destroy(obj);
        Assert.Empty(Recorder.Calls);
        runner.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" },
            Recorder.Calls);
    }
}
