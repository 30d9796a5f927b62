using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Engine.Hosting;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.Benchmarks.UI;

/// <summary>
/// One 60 Hz frame of a busy interface at 1920×1080: a top bar with counters, a column of 20
/// buttons, and an upgrade list of 60 rows (panel, icon, two labels, progress bar and button),
/// laid out, drawn into the draw list and hit-tested under a hovering mouse. The labels keep their
/// text, as most do between changes; one counter changes every frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private HeadlessRunner? runner;
    private Label? counter;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.FullHd("ui", 1);
        var canvas = UIFactory.Canvas();
        var root = canvas.gameObject;
        var top = UIFactory.Panel(root, "TopGroup", new Color(0.1f, 0.12f, 0.16f, 0.9f), 16f);
        top.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1800, 120), new Vector2(0, 20));
        for (int i = 0; i < 3; i++)
        {
            var l = UIFactory.Text(top.gameObject, "Counter" + i, "1.25aa", 40f);
            l.rectTransform.Place(new Vector2(0.2f + 0.3f * i, 0.5f), new Vector2(400, 80));
            counter ??= l;
        }
        var column = UIFactory.Object(root, "Buttons");
        column.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(220, 900), new Vector2(20, 0));
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.spacing = 6;
        for (int i = 0; i < 20; i++)
        {
            var b = UIFactory.Button(column, "Button" + i, "Shop " + i, new Color(0.2f, 0.5f, 0.9f));
            b.rectTransform.sizeDelta = new Vector2(0, 38);
        }
        var list = UIFactory.ScrollList(root, "UpgradeList");
        list.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(900, 800), new Vector2(-20, 40));
        for (int i = 0; i < 60; i++)
        {
            var row = UIFactory.Panel(list.content!.gameObject, "Row" + i, new Color(1, 1, 1, 0.95f), 14f);
            row.rectTransform.sizeDelta = new Vector2(0, 120);
            UIFactory.Icon(row.gameObject, "Icon", "bus", new Color(0.9f, 0.6f, 0.2f)).rectTransform.Place(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(15, 0));
            UIFactory.Text(row.gameObject, "Title", "Bus platform " + i, 30f, Color.black, TextAlignment.TopLeft)
                .rectTransform.Place(new Vector2(0, 0), new Vector2(420, 40), new Vector2(120, 12));
            UIFactory.Text(row.gameObject, "Desc", "More seats let more passengers board each bus that stops here.", 20f, Color.gray, TextAlignment.TopLeft)
                .rectTransform.Place(new Vector2(0, 0), new Vector2(420, 50), new Vector2(120, 56));
            var bar = UIFactory.ProgressBar(row.gameObject, "Level", Color.gray, Color.green);
            bar.rectTransform.Place(new Vector2(0, 1), new Vector2(420, 10), new Vector2(120, -8));
            bar.value = i / 60f;
            UIFactory.Button(row.gameObject, "Buy", "12.5ab", new Color(0.2f, 0.7f, 0.3f))
                .rectTransform.Place(new Vector2(1, 0.5f), new Vector2(200, 80), new Vector2(-20, 0));
        }
        runner.Runtime.MakeCurrent();
        HubCity.Engine.Input.GestureSource.For(runner.Runtime).MouseMove(new Vector2(1500, 500));
        runner.Step(5);
    }

    [Benchmark]
    public void OneFrame()
    {
        // A money counter ticking, as the top bar does while income arrives.
        counter!.text = (frame++ & 1) == 0 ? "1.25aa" : "1.26aa";
        runner!.Runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchRunners.Close(runner);
}
