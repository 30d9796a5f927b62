using BenchmarkDotNet.Attributes;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Benchmarks.Engine;

/// <summary>
/// One frame's world-label layout on a 1920×1080 screen: labels of name-and-note size scattered so
/// that many crowd each other, a quarter of them notes under the label before, the whole set panning
/// a few pixels a frame so labels keep meeting and parting. Target: well under 0.1 ms for hundreds of
/// labels, nothing allocated once warm.
/// </summary>
[MemoryDiagnoser]
public class LabelDeclutterBenchmark
{
    [Params(200, 500, 1000)]
    public int Labels;

    private HeadlessRunner? runner;
    private readonly LabelDeclutter declutter = new();
    private WorldText[] texts = [];
    private Rect[] boxes = [];
    private float[] depths = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.FullHd("labels", 5);
        var random = new Random(5);
        texts = new WorldText[Labels];
        boxes = new Rect[Labels];
        depths = new float[Labels];
        for (int i = 0; i < Labels; i++)
        {
            var text = new SceneObject("Label" + i).AddComponent<WorldText>();
            text.text = "Label " + i;
            text.priority = random.Next(5);
            if (i > 0 && i % 4 == 0) text.leader = texts[i - 1];
            texts[i] = text;
            boxes[i] = new Rect(random.Next(-60, 1900), random.Next(-10, 1070), random.Next(60, 220), random.Next(12, 26));
            depths[i] = random.Next(10, 200);
        }
        for (int i = 0; i < 5; i++) OneFrame();
    }

    [Benchmark]
    public int OneFrame()
    {
        frame++;
        float pan = 40f * MathF.Sin(frame * 0.05f);
        declutter.Begin(1920, 1080);
        for (int i = 0; i < texts.Length; i++)
        {
            var b = boxes[i];
            declutter.Add(texts[i], new Rect(b.x + pan, b.y + pan * 0.5f, b.width, b.height), depths[i]);
        }
        declutter.Layout(1f / 60f);
        return declutter.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => BenchRunners.Close(runner);
}
