using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The aircraft of the sand-sea town's stands and the stands themselves: four planes that grow with the
/// first stages (a propeller plane, a regional jet, an airliner, a wide-body), three rockets and three
/// starships from stage 4 on, and the stand, launch pad and spaceport they stand on. Each kind reads at a
/// glance from above: wings for planes, a tall white column for rockets, a silver dome or hull for ships.
/// Models face +Z, stand on y = 0 and fit the 20 by 18 lot of a stand.
/// </summary>
public static class AirfieldModels
{
    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Glass = new(0.55f, 0.78f, 0.92f);
    private static readonly Color Steel = new(0.74f, 0.77f, 0.8f);
    private static readonly Color Marking = new(0.97f, 0.82f, 0.2f);
    private static readonly Color Tarmac = new(0.46f, 0.45f, 0.44f);
    private static readonly Color Concrete = new(0.78f, 0.76f, 0.72f);
    private static readonly Color Flame = new(1f, 0.62f, 0.18f);

    /// <summary>The livery of each plane, so every stage's plane is told apart by colour as well as by shape.</summary>
    private static readonly Color[] Livery =
    {
        Color.FromHex("#E07B39"), Color.FromHex("#3F8FC9"), Color.FromHex("#4FA86A"), Color.FromHex("#8E5BC4"),
    };

    private static readonly Color[] Nose = { Color.FromHex("#D9534F"), Color.FromHex("#3F8FC9"), Color.FromHex("#E3BF2E") };

    private static readonly Quaternion Along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static Model Cached(string key, Func<Model> make) => WorldModels.Cached("airfield:" + key, make);

    /// <summary>The plane of looks 0 to 3.</summary>
    public static Model Airliner(int look) => Cached("plane" + look, () => look switch
    {
        0 => PropPlane(),
        1 => RegionalJet(),
        2 => Jet(span: 16f, length: 15f, body: 2.4f, engines: 2, Livery[2], upperDeck: false),
        _ => Jet(span: 18f, length: 17f, body: 3f, engines: 4, Livery[3], upperDeck: true),
    });

    /// <summary>The rocket of looks 4 to 6: a single stage, then side boosters, then a heavy lifter.</summary>
    public static Model Rocket(int variant) => Cached("rocket" + variant, () =>
    {
        int v = Math.Clamp(variant, 0, 2);
        float height = 14f + v * 5f;
        float width = 2.4f + v * 0.4f;
        var b = new ModelBuilder("rocket" + v)
            .Cylinder(new(0, height / 2f, 0), new(width, height, width), White)
            .Cone(new(0, height + 2f, 0), new(width, 4f, width), Nose[v])
            .Box(new(0, height * 0.62f, 0), new(width + 0.05f, 0.5f, width + 0.05f), Dark)
            .Box(new(0, height * 0.78f, width / 2f), new(0.7f, 0.7f, 0.1f), Glass);
        if (v == 0)
        {
            for (int i = 0; i < 4; i++)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
                b.Box(Vector3.Transform(new Vector3(0, 1.4f, width / 2f + 0.5f), turn), new(0.2f, 2.8f, 1.2f), Nose[v], turn);
            }
        }
        else
        {
            int boosters = v == 1 ? 2 : 4;
            for (int i = 0; i < boosters; i++)
            {
                float angle = i * MathF.Tau / boosters;
                var at = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (width / 2f + 0.75f);
                b.Cylinder(at + new Vector3(0, height * 0.3f, 0), new(1.4f, height * 0.6f, 1.4f), White)
                 .Cone(at + new Vector3(0, height * 0.6f + 0.8f, 0), new(1.4f, 1.6f, 1.4f), Nose[v]);
            }
        }
        return b.Build();
    });

    /// <summary>The starship of looks 7 to 9: a saucer, a winged space plane, a tall silver ship.</summary>
    public static Model Starship(int variant) => Cached("starship" + variant, () => Math.Clamp(variant, 0, 2) switch
    {
        0 => new ModelBuilder("saucer")
            .Cylinder(new(0, 2f, 0), new(12f, 1.2f, 12f), Steel)
            .Sphere(new(0, 2.7f, 0), new(6f, 3.2f, 6f), Glass)
            .Cylinder(new(0, 1.2f, 0), new(8f, 0.5f, 8f), Color.FromHex("#6C5FF5"))
            .Box(new(-3.5f, 0.6f, 0), new(0.4f, 1.2f, 0.4f), Dark)
            .Box(new(3.5f, 0.6f, 0), new(0.4f, 1.2f, 0.4f), Dark)
            .Box(new(0, 0.6f, 3.5f), new(0.4f, 1.2f, 0.4f), Dark)
            .Box(new(0, 0.6f, -3.5f), new(0.4f, 1.2f, 0.4f), Dark)
            .Build(),
        1 => new ModelBuilder("spaceplane")
            .Cylinder(new(0, 1.8f, -0.5f), new(2.6f, 12f, 2.2f), White, Along)
            .Cone(new(0, 1.8f, 6.5f), new(2.6f, 2.4f, 2.2f), Dark, Along)
            .Box(new(0, 1.4f, -2f), new(13f, 0.35f, 5f), White)
            .Box(new(0, 1.42f, -2f), new(12f, 0.36f, 1f), Color.FromHex("#D9534F"))
            .Box(new(0, 3.6f, -5.2f), new(0.3f, 3.4f, 2.4f), White)
            .Box(new(0, 2.4f, 3.2f), new(1.6f, 0.6f, 1.6f), Glass)
            .Cylinder(new(-0.8f, 1.8f, -6.8f), new(0.9f, 1f, 0.9f), Dark, Along)
            .Cylinder(new(0.8f, 1.8f, -6.8f), new(0.9f, 1f, 0.9f), Dark, Along)
            .Build(),
        _ => TallStarship(),
    });

    /// <summary>A plane stand: tarmac, the yellow lead-in line and the stop bar by the passengers' line.</summary>
    public static Model Stand() => Cached("stand", () => new ModelBuilder("stand")
        .Box(new(0, 0.05f, 0), new(18f, 0.1f, 16f), Tarmac)
        .Box(new(0, 0.12f, 1.5f), new(0.35f, 0.04f, 12f), Marking)
        .Box(new(0, 0.12f, -5.2f), new(4f, 0.04f, 0.4f), Marking)
        .Box(new(-7.5f, 0.12f, -6.6f), new(3f, 0.04f, 0.3f), Livery[0])
        .Build());

    /// <summary>The launch pad of the rocket stages: a round deck and a service tower that grows with the rocket.</summary>
    public static Model RocketPad() => Cached("rocketpad", () => new ModelBuilder("rocketpad")
        .Cylinder(new(0, 0.3f, 0), new(15f, 0.6f, 15f), Concrete)
        .Cylinder(new(0, 0.62f, 0), new(6f, 0.05f, 6f), Dark)
        .Box(new(6.2f, 12f, 0), new(1.8f, 24f, 1.8f), Color.FromHex("#D9534F"))
        .Box(new(4.6f, 18f, 0), new(2.6f, 0.4f, 0.7f), Color.FromHex("#D9534F"))
        .Box(new(4.6f, 10f, 0), new(2.6f, 0.4f, 0.7f), Color.FromHex("#D9534F"))
        .Build());

    /// <summary>The spaceport of the starship stages: a raised ring with landing lights round a painted circle.</summary>
    public static Model Spaceport() => Cached("spaceport", () =>
    {
        var b = new ModelBuilder("spaceport")
            .Cylinder(new(0, 0.3f, 0), new(17f, 0.6f, 17f), Steel)
            .Cylinder(new(0, 0.62f, 0), new(13f, 0.05f, 13f), Color.FromHex("#6C5FF5"))
            .Cylinder(new(0, 0.66f, 0), new(11.5f, 0.05f, 11.5f), Steel);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8;
            b.Sphere(new(MathF.Sin(angle) * 7.8f, 0.9f, MathF.Cos(angle) * 7.8f), new(0.6f, 0.6f, 0.6f), Marking);
        }
        return b.Build();
    });

    /// <summary>The exhaust puff under a rocket or starship: a warm glow, drawn by its effect object.</summary>
    public static Color ExhaustColor => Flame;

    private static Model PropPlane()
    {
        var paint = Livery[0];
        var b = new ModelBuilder("propplane")
            .Cylinder(new(0, 1.6f, 0), new(1.8f, 10f, 1.8f), White, Along)
            .Cone(new(0, 1.6f, 5.6f), new(1.8f, 1.4f, 1.8f), White, Along)
            .Box(new(0, 2.6f, 0.8f), new(14f, 0.25f, 2.2f), paint)
            .Box(new(0, 3f, -4.4f), new(0.25f, 2.2f, 1.6f), paint)
            .Box(new(0, 1.9f, -4.6f), new(4.6f, 0.2f, 1.2f), paint)
            .Box(new(0, 2f, 3.6f), new(1.5f, 0.5f, 1f), Glass);
        foreach (float x in new[] { -3.2f, 3.2f })
        {
            b.Cylinder(new(x, 2.3f, 1.6f), new(0.9f, 2.4f, 0.9f), Dark, Along)
             .Cylinder(new(x, 2.3f, 2.9f), new(3f, 0.08f, 3f), new(0.3f, 0.3f, 0.32f), Along);
        }
        return b.Build();
    }

    private static Model RegionalJet()
    {
        var paint = Livery[1];
        var b = new ModelBuilder("regionaljet")
            .Cylinder(new(0, 1.8f, 0), new(2f, 12f, 2f), White, Along)
            .Cone(new(0, 1.8f, 6.8f), new(2f, 1.8f, 2f), White, Along)
            .Box(new(0, 1.3f, 0.6f), new(13f, 0.25f, 2.6f), White)
            .Box(new(0, 1.32f, 0.6f), new(12f, 0.26f, 0.8f), paint)
            .Box(new(0, 3.6f, -5f), new(0.3f, 3.4f, 2f), paint)
            .Box(new(0, 5.2f, -5.4f), new(5f, 0.25f, 1.4f), paint)
            .Box(new(0, 2.2f, 5.2f), new(1.6f, 0.5f, 1f), Glass);
        foreach (float x in new[] { -1.7f, 1.7f }) b.Cylinder(new(x, 2.4f, -3.4f), new(1f, 2.6f, 1f), Dark, Along);
        return b.Build();
    }

    private static Model Jet(float span, float length, float body, int engines, Color paint, bool upperDeck)
    {
        float y = body * 0.5f + 0.7f;
        var b = new ModelBuilder("jet" + engines)
            .Cylinder(new(0, y, -0.4f), new(body, length - 2f, body), White, Along)
            .Cone(new(0, y, length / 2f - 0.2f), new(body, 2f, body), White, Along)
            .Box(new(0, y - body * 0.3f, 0.2f), new(span, 0.3f, 3.4f), White)
            .Box(new(0, y - body * 0.3f + 0.02f, 0.2f), new(span * 0.9f, 0.32f, 1f), paint)
            .Box(new(0, y + body * 0.5f + 1.4f, -length / 2f + 1.6f), new(0.35f, 3f, 2.4f), paint)
            .Box(new(0, y + 0.2f, -length / 2f + 1.4f), new(span * 0.38f, 0.25f, 1.6f), paint)
            .Box(new(0, y + body * 0.35f, length / 2f - 1.6f), new(body * 0.7f, 0.5f, 1f), Glass);
        if (upperDeck) b.Capsule(new(0, y + body * 0.45f, length / 2f - 4.5f), new(body * 0.7f, 1.2f, 5f), White, Along);
        float[] xs = engines == 2 ? new[] { -span * 0.26f, span * 0.26f } : new[] { -span * 0.36f, -span * 0.2f, span * 0.2f, span * 0.36f };
        foreach (float x in xs) b.Cylinder(new(x, y - body * 0.3f - 0.7f, 1.2f), new(1.1f, 2.4f, 1.1f), Dark, Along);
        return b.Build();
    }

    private static Model TallStarship()
    {
        var b = new ModelBuilder("starship")
            .Cylinder(new(0, 12f, 0), new(4f, 20f, 4f), Steel)
            .Cone(new(0, 24f, 0), new(4f, 4.5f, 4f), Steel)
            .Box(new(0, 18f, 2.02f), new(1.6f, 0.8f, 0.1f), Glass)
            .Box(new(0, 12f, 0), new(4.05f, 0.4f, 4.05f), Dark);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f + MathF.PI / 4f);
            b.Box(Vector3.Transform(new Vector3(0, 2.4f, 2.6f), turn), new(0.35f, 4.8f, 1.6f), Dark, turn)
             .Box(Vector3.Transform(new Vector3(0, 20.5f, 2.4f), turn), new(0.25f, 3f, 1.2f), Steel, turn);
        }
        return b.Build();
    }
}
