using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Effects;

namespace HubCity.Benchmarks.Effects;

/// <summary>
/// What the effects cost a busy map per frame: the on-screen question for 500 agents (the
/// simulation asks it for every agent), and a frame in which a served passenger's money blast
/// starts while earlier blasts and labels are still playing, after the pools are warm.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
    private const int Agents = 500;
    private HeadlessRunner? runner;
    private EffectsManager? effects;
    private readonly Vector3[] points = new Vector3[Agents];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(-40f, 50f, -40f);
        cameraObject.transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().orthographicSize = 20f;
        effects = new SceneObject("Effects").AddComponent<EffectsManager>();
        var random = new Random(7);
        for (int i = 0; i < Agents; i++) points[i] = new Vector3(random.Next(-60, 60), 0f, random.Next(-60, 60));
        runner.Step();
        // Ten seconds of a blast every quarter second fills the pools to their steady size.
        for (int i = 0; i < 600; i++) BlastFrame();
    }

    [Benchmark]
    public int InViewFor500Agents()
    {
        int seen = 0;
        for (int i = 0; i < Agents; i++)
        {
            if (effects!.IsInView(points[i], 0.2f, 0.2f)) seen++;
        }
        return seen;
    }

    [Benchmark]
    public void FrameWithMoneyBlasts() => BlastFrame();

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();

    private void BlastFrame()
    {
        if (frame++ % 15 == 0) effects!.SpawnParticleEffect(new Vector3(frame % 7, 0f, 0f), ParticleName.MoneyBlast, "12.5K");
        runner!.Runtime.Step(1f / 60f);
    }
}
