using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The look of the sand-sea town of the second map: warm sand instead of lawn, red mesas and dunes on
/// the horizon, palms around the oasis and the salt lake, and the few stations of its own (helipad,
/// balloon field, cable car, sand-yacht pier). Models face +Z, stand on y = 0 and are made once.
/// </summary>
public static class DesertModels
{
    public static readonly Color Sand = Color.FromHex("#E9D4A4");
    public static readonly Color DuneSand = Color.FromHex("#DDBB7E");
    public static readonly Color Adobe = Color.FromHex("#D9A06B");
    public static readonly Color DustyRoad = Color.FromHex("#8C7B6B");
    public static readonly Color Flagstone = Color.FromHex("#CBB89A");
    public static readonly Color SaltLake = Color.FromHex("#7FC8C4");
    public static readonly Color Rock = Color.FromHex("#B5553C");
    public static readonly Color Palm = Color.FromHex("#4F8F3A");
    private static readonly Color Trunk = Color.FromHex("#8A5A32");
    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);

    // Keys start with "desert:" so they never meet the first map's.
    private static Model Cached(string key, Func<Model> make) => WorldModels.Cached("desert:" + key, make);

    /// <summary>A flat-topped red rock rising out of the sand, in three shrinking layers.</summary>
    public static Model Mesa(float width, float height) => Cached("mesa" + width + "#" + height, () => new ModelBuilder("mesa")
        .Box(new(0, height * 0.3f, 0), new(width, height * 0.6f, width * 0.7f), Rock)
        .Box(new(0, height * 0.75f, 0), new(width * 0.75f, height * 0.3f, width * 0.55f), Rock * 1.08f)
        .Box(new(0, height * 0.95f, 0), new(width * 0.6f, height * 0.1f, width * 0.45f), Adobe)
        .Build());

    /// <summary>A low dune: a flattened mound of darker sand.</summary>
    public static Model Dune(float width) => Cached("dune" + width, () => new ModelBuilder("dune")
        .Sphere(new(0, 0, 0), new(width, width * 0.22f, width * 0.55f), DuneSand)
        .Build());

    /// <summary>A date palm: a leaning trunk and a crown of leaves.</summary>
    public static Model PalmTree() => Cached("palm", () =>
    {
        var b = new ModelBuilder("palm").Cylinder(new(0, 3f, 0), new(0.5f, 6f, 0.5f), Trunk);
        for (int i = 0; i < 5; i++)
        {
            var turn = Mathf.Euler(35, i * 72, 0);
            b.Cone(new(0, 6.2f, 0), new(0.9f, 3.6f, 0.9f), Palm, turn);
        }
        return b.Build();
    });

    /// <summary>A round pool of water ringed with flagstones: the oasis in the middle of the square.</summary>
    public static Model OasisPool(float diameter) => Cached("oasis" + diameter, () => new ModelBuilder("oasis")
        .Cylinder(new(0, 0.15f, 0), new(diameter + 2f, 0.3f, diameter + 2f), Flagstone)
        .Cylinder(new(0, 0.2f, 0), new(diameter, 0.3f, diameter), SaltLake)
        .Build());

    /// <summary>A helipad with its painted H and a helicopter of the stage's colour.</summary>
    public static Model Helipad(int stage) => Cached("helipad" + stage, () =>
    {
        var body = WorldStage(stage);
        return new ModelBuilder("helipad")
            .Cylinder(new(0, 0.2f, 0), new(12f, 0.4f, 12f), Flagstone)
            .Box(new(-1.6f, 0.42f, 0), new(0.6f, 0.05f, 4f), White)
            .Box(new(1.6f, 0.42f, 0), new(0.6f, 0.05f, 4f), White)
            .Box(new(0, 0.42f, 0), new(3.2f, 0.05f, 0.6f), White)
            .Sphere(new(0, 2f, 0), new(2.6f, 2.2f, 4f), body)
            .Box(new(0, 2.2f, -3.5f), new(0.5f, 0.5f, 4f), body)
            .Box(new(0, 3.4f, 0), new(9f, 0.1f, 0.5f), Dark)
            .Build();
    });

    /// <summary>A hot-air balloon over its basket; later stages fly more of them.</summary>
    public static Model Balloons(int stage) => Cached("balloons" + stage, () =>
    {
        var b = new ModelBuilder("balloons").Cylinder(new(0, 0.1f, 0), new(14f, 0.2f, 14f), DuneSand);
        for (int i = 0; i <= Math.Min(stage, 3); i++)
        {
            var at = new Vector3(-4.5f + i * 3f, 0, (i % 2) * 3f - 1.5f);
            var colour = WorldStage(i + stage);
            b.Box(at + new Vector3(0, 0.6f, 0), new(1.2f, 1.2f, 1.2f), Trunk)
             .Sphere(at + new Vector3(0, 4.5f + i * 0.6f, 0), new(3.4f, 4f, 3.4f), colour);
        }
        return b.Build();
    });

    /// <summary>The cable-car station: a tower, the cable up the mesa and a cabin of the stage's colour.</summary>
    public static Model CableCar(int stage) => Cached("cablecar" + stage, () => new ModelBuilder("cablecar")
        .Box(new(0, 3f, 0), new(6f, 6f, 6f), Adobe)
        .Box(new(0, 9f, 0), new(1.2f, 6f, 1.2f), Dark)
        .Box(new(0, 12f, -12f), new(0.15f, 0.15f, 24f), Dark, Mathf.Euler(-20, 0, 0))
        .Box(new(0, 10.5f, -8f), new(2.4f, 2f, 2.4f), WorldStage(stage))
        .Build());

    /// <summary>A sand yacht: a wheeled hull under a tall sail.</summary>
    public static Model SandYacht(int stage) => Cached("yacht" + stage, () => new ModelBuilder("yacht")
        .Box(new(0, 0.7f, 0), new(1.6f, 0.5f, 5f), WorldStage(stage))
        .Box(new(0, 0.35f, 0), new(4f, 0.2f, 0.3f), Dark)
        .Box(new(0, 4f, 0.5f), new(0.15f, 6.5f, 0.15f), Dark)
        .Box(new(0, 4f, -0.8f), new(0.05f, 5.5f, 2.6f), White)
        .Build());

    /// <summary>A wooden pier reaching into the lake.</summary>
    public static Model Pier(float length) => Cached("pier" + length, () => new ModelBuilder("pier")
        .Box(new(0, 0.5f, 0), new(4f, 0.3f, length), Trunk)
        .Box(new(-1.8f, 0.25f, length / 2 - 0.5f), new(0.4f, 1f, 0.4f), Dark)
        .Box(new(1.8f, 0.25f, length / 2 - 0.5f), new(0.4f, 1f, 0.4f), Dark)
        .Build());

    /// <summary>A warm adobe hall roof over a building's counters, so the buildings read as this town's.</summary>
    public static Model AdobeHall(float width, float depth) => Cached("adobehall" + width + "#" + depth, () => new ModelBuilder("adobehall")
        .Box(new(0, 0.05f, 0), new(width, 0.1f, depth), Flagstone)
        .Box(new(-width / 2, 2.5f, 0), new(0.6f, 5f, depth), Adobe)
        .Box(new(width / 2, 2.5f, 0), new(0.6f, 5f, depth), Adobe)
        .Box(new(0, 2.5f, -depth / 2), new(width, 5f, 0.6f), Adobe)
        .Box(new(0, 5.3f, -depth / 4), new(width + 0.8f, 0.5f, depth / 2 + 0.6f), Adobe * 0.88f)
        .Build());

    private static readonly Color[] StageColours =
    {
        Color.FromHex("#E07B39"), Color.FromHex("#3F8FC9"), Color.FromHex("#4FA86A"), Color.FromHex("#B24D86"), Color.FromHex("#E3BF2E"),
        Color.FromHex("#6C5FF5"), Color.FromHex("#D9534F"),
    };

    private static Color WorldStage(int stage) => StageColours[Math.Clamp(stage, 0, StageColours.Length - 1)];
}
