using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The look of the first map, built from a few lit primitives: passengers, cars, public transport and the
/// buildings of the hub. Every model faces +Z and stands on y = 0. Models are made once and shared,
/// so a crowd of five hundred passengers uses twelve models.
/// </summary>
public static class WorldModels
{
    private static readonly Dictionary<string, Model> cache = new();
    private static readonly object gate = new();

    public static readonly Color Ground = new(0.86f, 0.88f, 0.84f);
    public static readonly Color Road = new(0.42f, 0.44f, 0.47f);
    public static readonly Color Paving = new(0.72f, 0.73f, 0.75f);
    public static readonly Color Water = new(0.35f, 0.62f, 0.85f);
    public static readonly Color Rail = new(0.36f, 0.3f, 0.27f);
    private static readonly Color Glass = new(0.55f, 0.78f, 0.92f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Skin = new(0.96f, 0.8f, 0.66f);

    // Shirt, trousers, hair of the twelve passengers.
    private static readonly (Color shirt, Color legs, Color hair)[] PassengerSchemes =
    {
        (new(0.9f, 0.3f, 0.3f), new(0.2f, 0.25f, 0.4f), new(0.25f, 0.15f, 0.1f)),
        (new(0.3f, 0.55f, 0.9f), new(0.25f, 0.25f, 0.28f), new(0.1f, 0.1f, 0.1f)),
        (new(0.95f, 0.75f, 0.2f), new(0.35f, 0.3f, 0.25f), new(0.55f, 0.35f, 0.15f)),
        (new(0.35f, 0.75f, 0.4f), new(0.2f, 0.2f, 0.2f), new(0.9f, 0.8f, 0.45f)),
        (new(0.7f, 0.4f, 0.85f), new(0.3f, 0.3f, 0.4f), new(0.15f, 0.1f, 0.05f)),
        (new(0.95f, 0.55f, 0.2f), new(0.15f, 0.2f, 0.35f), new(0.3f, 0.2f, 0.1f)),
        (new(0.2f, 0.7f, 0.75f), new(0.4f, 0.35f, 0.3f), new(0.05f, 0.05f, 0.05f)),
        (new(0.95f, 0.95f, 0.95f), new(0.2f, 0.2f, 0.25f), new(0.6f, 0.6f, 0.6f)),
        (new(0.85f, 0.35f, 0.6f), new(0.9f, 0.9f, 0.88f), new(0.45f, 0.25f, 0.1f)),
        (new(0.45f, 0.45f, 0.5f), new(0.15f, 0.15f, 0.18f), new(0.2f, 0.12f, 0.08f)),
        (new(0.55f, 0.35f, 0.2f), new(0.3f, 0.25f, 0.2f), new(0.1f, 0.08f, 0.05f)),
        (new(0.6f, 0.85f, 0.3f), new(0.25f, 0.3f, 0.5f), new(0.85f, 0.45f, 0.2f)),
    };

    private static readonly Color[] CarColors =
    {
        new(0.85f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.85f), new(0.95f, 0.95f, 0.95f), new(0.15f, 0.15f, 0.17f),
        new(0.95f, 0.8f, 0.2f), new(0.3f, 0.7f, 0.4f), new(0.6f, 0.62f, 0.66f), new(0.95f, 0.5f, 0.15f),
        new(0.55f, 0.3f, 0.7f), new(0.4f, 0.8f, 0.85f),
    };

    /// <summary>Stage colours of vehicles: each stage of a line looks newer than the last.</summary>
    private static readonly Color[] StageColors =
    {
        new(0.9f, 0.55f, 0.2f), new(0.25f, 0.6f, 0.85f), new(0.3f, 0.7f, 0.45f), new(0.75f, 0.3f, 0.55f), new(0.92f, 0.78f, 0.2f),
    };

    /// <summary>The model made once under <paramref name="key"/>; the second map's models share this cache.</summary>
    internal static Model Cached(string key, Func<Model> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var model)) cache[key] = model = make();
            return model;
        }
    }

    private static string Key(string kind, int n) => kind + "#" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// One of the twelve passengers: legs, a capsule body and a head with hair; skin 10 is the wide one.
    /// </summary>
    // PERF: hundreds of passengers are on screen at once, so only the body and the head are round; legs
    // and hair are boxes, which cost a handful of triangles.
    public static Model Passenger(int skin) => Cached(Key("passenger", skin), () =>
    {
        var (shirt, legs, hair) = PassengerSchemes[((skin % 12) + 12) % 12];
        float w = skin == 10 ? 0.55f : 0.4f;
        return new ModelBuilder("passenger" + skin)
            .Box(new(0, 0.28f, 0), new(w * 0.75f, 0.56f, w * 0.5f), legs)
            .Capsule(new(0, 0.82f, 0), new(w, 0.62f, w * 0.75f), shirt)
            .Sphere(new(0, 1.27f, 0), new(0.32f, 0.32f, 0.32f), Skin)
            .Box(new(0, 1.41f, -0.03f), new(0.3f, 0.1f, 0.3f), hair)
            .Build();
    });

    /// <summary>One of the ten cars: saloons, estates, vans and a pick-up in ten colours.</summary>
    public static Model Car(int look) => Cached(Key("car", look), () =>
    {
        var paint = CarColors[((look % 10) + 10) % 10];
        var b = new ModelBuilder("car" + look);
        int shape = look % 4;
        float length = shape == 2 ? 4.4f : 3.8f;
        b.Box(new(0, 0.55f, 0), new(1.7f, 0.6f, length), paint);
        switch (shape)
        {
            case 0: b.Box(new(0, 1.05f, -0.2f), new(1.5f, 0.5f, 2f), Glass); break;
            case 1: b.Box(new(0, 1.05f, -0.5f), new(1.5f, 0.5f, 2.6f), Glass); break;
            case 2: b.Box(new(0, 1.2f, -0.4f), new(1.65f, 0.8f, 3.2f), paint).Box(new(0, 1.25f, 1.25f), new(1.5f, 0.4f, 0.1f), Glass); break;
            default: b.Box(new(0, 1.05f, 0.6f), new(1.5f, 0.5f, 1.3f), Glass).Box(new(0, 0.95f, -1.1f), new(1.6f, 0.2f, 1.4f), Dark); break;
        }
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? length * 0.3f : -length * 0.3f;
            // PERF: box wheels; round ones cost more triangles than the rest of the car.
            b.Box(new(x, 0.3f, z), new(0.25f, 0.6f, 0.6f), Dark);
        }
        return b.Build();
    });

    public static Model Shuttle() => Cached("shuttle", () => Bus(1, 0.85f));

    /// <summary>A bus of a stage: longer and with more windows at later stages.</summary>
    public static Model Bus(int stage) => Cached(Key("bus", stage), () => Bus(stage, 1f));

    private static Model Bus(int stage, float scale)
    {
        var paint = StageColors[Math.Clamp(stage, 0, StageColors.Length - 1)];
        float length = (8f + stage * 0.8f) * scale;
        var b = new ModelBuilder("bus" + stage)
            .Box(new(0, 1.5f, 0), new(2.5f, 2.4f, length), paint)
            .Box(new(0, 1.9f, 0), new(2.55f, 0.8f, length * 0.92f), Glass)
            .Box(new(0, 2.75f, 0), new(2.3f, 0.15f, length * 0.9f), White);
        if (stage >= 3) b.Box(new(0, 3.6f, 0), new(2.45f, 1.5f, length * 0.95f), paint).Box(new(0, 3.7f, 0), new(2.5f, 0.6f, length * 0.9f), Glass);
        for (int i = 0; i < 4; i++)
            b.Box(new(i % 2 == 0 ? -1.2f : 1.2f, 0.45f, i < 2 ? length * 0.33f : -length * 0.33f), new(0.3f, 0.9f, 0.9f), Dark);
        return b.Build();
    }

    /// <summary>A train of a stage: a locomotive and coaches, more coaches at later stages.</summary>
    public static Model Train(int stage) => Cached(Key("train", stage), () =>
    {
        var paint = StageColors[Math.Clamp(stage, 0, StageColors.Length - 1)];
        int coaches = 2 + stage;
        var b = new ModelBuilder("train" + stage);
        for (int i = 0; i < coaches; i++)
        {
            float z = -i * 9f;
            b.Box(new(0, 1.8f, z), new(3f, 2.8f, 8.4f), i == 0 ? paint : White)
             .Box(new(0, 2.3f, z), new(3.05f, 0.8f, 7.6f), Glass)
             .Box(new(0, 0.9f, z), new(3.1f, 0.4f, 8.4f), paint);
        }
        b.Cone(new(0, 1.8f, 5f), new(3f, 2.4f, 2.4f), paint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        return b.Build();
    });

    /// <summary>An aeroplane: fuselage, wings, tail; bigger at later stages.</summary>
    public static Model Plane(int stage) => Cached(Key("plane", stage), () =>
    {
        float s = 1f + stage * 0.15f;
        var paint = StageColors[Math.Clamp(stage, 0, StageColors.Length - 1)];
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        return new ModelBuilder("plane" + stage)
            .Cylinder(new(0, 2.2f * s, 0), new(2.6f * s, 14f * s, 2.6f * s), White, along)
            .Cone(new(0, 2.2f * s, 8f * s), new(2.6f * s, 2.5f * s, 2.6f * s), White, along)
            .Box(new(0, 2f * s, 0.5f * s), new(18f * s, 0.3f * s, 3f * s), paint)
            .Box(new(0, 3.8f * s, -6.2f * s), new(0.3f * s, 3f * s, 2f * s), paint)
            .Box(new(0, 2.6f * s, -6.2f * s), new(6f * s, 0.25f * s, 1.5f * s), paint)
            .Cylinder(new(-4f * s, 1.4f * s, 1f * s), new(1f * s, 2f * s, 1f * s), Dark, along)
            .Cylinder(new(4f * s, 1.4f * s, 1f * s), new(1f * s, 2f * s, 1f * s), Dark, along)
            .Build();
    });

    /// <summary>A ship: hull, decks and a funnel; more decks at later stages.</summary>
    public static Model Ship(int stage) => Cached(Key("ship", stage), () =>
    {
        var paint = StageColors[Math.Clamp(stage, 0, StageColors.Length - 1)];
        var b = new ModelBuilder("ship" + stage)
            .Box(new(0, 1f, 0), new(6f, 2f, 20f), Dark)
            .Cone(new(0, 1f, 11f), new(6f, 2f, 4f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2))
            .Box(new(0, 2.3f, 0), new(6.1f, 0.6f, 20f), White);
        for (int d = 0; d <= Math.Min(stage, 3); d++)
            b.Box(new(0, 3.2f + d * 1.2f, -1f - d), new(5f - d * 0.6f, 1.2f, 12f - d * 2f), d % 2 == 0 ? White : Glass);
        b.Cylinder(new(0, 5.5f + stage, -4f), new(1.4f, 3f, 1.4f), paint);
        return b.Build();
    });

    /// <summary>The rocket on its pad.</summary>
    public static Model Rocket(int stage) => Cached(Key("rocket", stage), () => new ModelBuilder("rocket" + stage)
        .Cylinder(new(0, 7f, 0), new(3f, 14f, 3f), White)
        .Cone(new(0, 16f, 0), new(3f, 4f, 3f), StageColors[Math.Clamp(stage, 0, 4)])
        .Cone(new(-1.8f, 1.5f, 0), new(1.2f, 3f, 1.2f), Dark)
        .Cone(new(1.8f, 1.5f, 0), new(1.2f, 3f, 1.2f), Dark)
        .Box(new(0, 9f, 1.55f), new(0.8f, 0.8f, 0.1f), Glass)
        .Build());

    /// <summary>The spaceship: a saucer with a dome.</summary>
    public static Model Spaceship(int stage) => Cached(Key("spaceship", stage), () => new ModelBuilder("spaceship" + stage)
        .Cylinder(new(0, 2f, 0), new(12f, 1.2f, 12f), new(0.75f, 0.78f, 0.82f))
        .Sphere(new(0, 2.6f, 0), new(6f, 3f, 6f), Glass)
        .Cylinder(new(0, 1.2f, 0), new(8f, 0.5f, 8f), StageColors[Math.Clamp(stage, 0, 4)])
        .Box(new(-3f, 0.5f, 0), new(0.4f, 1.4f, 0.4f), Dark)
        .Box(new(3f, 0.5f, 0), new(0.4f, 1.4f, 0.4f), Dark)
        .Build());

    /// <summary>A shop or restaurant: walls in its own colour, a glass front and an awning; taller per stage.</summary>
    public static Model Shop(Color colour, int stage, float width = 10f, float depth = 8f) =>
        Cached("shop" + colour + "#" + stage + "#" + width + "#" + depth, () =>
        {
            float h = 3.5f + stage * 1.2f;
            var b = new ModelBuilder("shop")
                .Box(new(0, h / 2, 0), new(width, h, depth), colour * 0.95f)
                .Box(new(0, 1.4f, depth / 2 + 0.05f), new(width * 0.8f, 2.2f, 0.1f), Glass)
                .Box(new(0, 2.9f, depth / 2 + 0.7f), new(width * 0.9f, 0.2f, 1.4f), colour)
                .Box(new(0, h + 0.15f, 0), new(width + 0.3f, 0.3f, depth + 0.3f), White);
            if (stage >= 2) b.Box(new(0, h + 1f, -depth * 0.2f), new(width * 0.5f, 1.4f, depth * 0.4f), colour * 0.8f);
            if (stage >= 4) b.Sphere(new(0, h + 2.2f, -depth * 0.2f), new(1.4f, 1.4f, 1.4f), Glass);
            return b.Build();
        });

    /// <summary>A hall over a row of counters (ticket sales, security, ticket check, washroom).</summary>
    public static Model Hall(Color colour, float width, float depth) => Cached("hall" + colour + width + "#" + depth, () => new ModelBuilder("hall")
        .Box(new(0, 0.05f, 0), new(width, 0.1f, depth), Paving)
        .Box(new(-width / 2, 2.5f, 0), new(0.4f, 5f, depth), colour)
        .Box(new(width / 2, 2.5f, 0), new(0.4f, 5f, depth), colour)
        .Box(new(0, 2.5f, -depth / 2), new(width, 5f, 0.4f), colour)
        .Box(new(0, 5.2f, -depth / 4), new(width + 0.6f, 0.4f, depth / 2 + 0.4f), colour * 0.85f)
        .Build());

    /// <summary>A service desk with its attendant behind it.</summary>
    public static Model Desk(Color colour) => Cached("desk" + colour, () => new ModelBuilder("desk")
        .Box(new(0, 0.55f, 0), new(2.2f, 1.1f, 0.9f), colour)
        .Box(new(0, 1.12f, 0), new(2.3f, 0.08f, 1f), White)
        .Build());

    /// <summary>A ticket machine of a model tier: taller and brighter as its level grows.</summary>
    public static Model Machine(Color colour, int tier) => Cached("machine" + colour + tier, () => new ModelBuilder("machine")
        .Box(new(0, 0.8f + tier * 0.05f, 0), new(1.1f, 1.6f + tier * 0.1f, 0.8f), Color.Lerp(colour, White, tier / 12f))
        .Box(new(0, 1.3f + tier * 0.05f, 0.41f), new(0.7f, 0.5f, 0.02f), Glass)
        .Build());

    public static Model Attendant() => Cached("attendant", () => new ModelBuilder("attendant")
        .Capsule(new(0, 0.75f, 0), new(0.45f, 1.1f, 0.35f), new(0.2f, 0.3f, 0.55f))
        .Sphere(new(0, 1.45f, 0), new(0.34f, 0.34f, 0.34f), Skin)
        .Box(new(0, 1.62f, 0), new(0.36f, 0.12f, 0.36f), new(0.2f, 0.3f, 0.55f))
        .Build());

    /// <summary>
    /// A bus shelter: a roof on posts and a bench; the silhouette says "stop", not "shop". Later stages
    /// are longer, with a second bench and a timetable board.
    /// </summary>
    public static Model Shelter(Color colour, int stage = 0) => Cached(Key("shelter" + colour, stage), () =>
    {
        float half = 2.8f + stage * 0.8f;
        var b = new ModelBuilder("shelter")
            .Box(new(-half, 1.4f, 0), new(0.2f, 2.8f, 0.2f), Dark)
            .Box(new(half, 1.4f, 0), new(0.2f, 2.8f, 0.2f), Dark)
            .Box(new(0, 2.9f + stage * 0.1f, 0), new(half * 2 + 0.6f, 0.2f, 2.2f + stage * 0.2f), colour)
            .Box(new(0, 1.2f, -0.9f), new(half * 2, 1.6f, 0.08f), Glass)
            .Box(new(-half / 2, 0.5f, -0.5f), new(half * 0.8f, 0.15f, 0.6f), White);
        if (stage >= 1) b.Box(new(half / 2, 0.5f, -0.5f), new(half * 0.8f, 0.15f, 0.6f), White);
        if (stage >= 2) b.Box(new(half + 0.8f, 1.6f, 0), new(0.9f, 1.8f, 0.15f), new(0.2f, 0.3f, 0.5f));
        if (stage >= 4) b.Box(new(0, 3.3f, 0), new(half * 2, 0.5f, 0.3f), new(0.95f, 0.85f, 0.2f));
        return b.Build();
    });

    /// <summary>A platform edge with a canopy, for trains and ships.</summary>
    public static Model Platform(Color colour, float length, float width) => Cached("platform" + colour + length + "#" + width, () => new ModelBuilder("platform")
        .Box(new(0, 0.4f, 0), new(width, 0.8f, length), Paving)
        .Box(new(width / 2 - 0.2f, 0.82f, 0), new(0.3f, 0.05f, length), new(0.95f, 0.85f, 0.2f))
        .Box(new(0, 4.2f, 0), new(width * 0.8f, 0.25f, length * 0.9f), colour)
        .Box(new(0, 2.4f, length * 0.3f), new(0.3f, 3.6f, 0.3f), Dark)
        .Box(new(0, 2.4f, -length * 0.3f), new(0.3f, 3.6f, 0.3f), Dark)
        .Build());

    /// <summary>A terminal building with a control tower, by the runway.</summary>
    public static Model Terminal(Color colour, int stage) => Cached(Key("terminal" + colour, stage), () =>
    {
        var b = new ModelBuilder("terminal")
            .Box(new(0, 3f, 0), new(16f, 6f, 8f), colour)
            .Box(new(0, 3.4f, 4.05f), new(14f, 3f, 0.1f), Glass)
            .Cylinder(new(9.5f, 6f + stage, 0), new(2f, 12f + stage * 2, 2f), White)
            .Cylinder(new(9.5f, 12.5f + stage * 2, 0), new(3.6f, 1.6f, 3.6f), Glass);
        return b.Build();
    });

    /// <summary>The launch pad: a deck with a service tower that grows taller with each stage.</summary>
    public static Model LaunchPad(Color colour, int stage = 0) => Cached(Key("pad" + colour, stage), () =>
    {
        float tower = 14f + stage * 3f;
        var b = new ModelBuilder("pad")
            .Cylinder(new(0, 0.3f, 0), new(14f + stage, 0.6f, 14f + stage), Paving)
            .Box(new(5f, tower / 2, 0), new(2f, tower, 2f), colour)
            .Box(new(3.6f, tower * 0.7f, 0), new(2.2f, 0.4f, 0.6f), colour);
        for (int i = 0; i < stage; i++) b.Cylinder(new(-5f, 1.5f, -4f + i * 2.6f), new(2f, 3f, 2f), White);
        return b.Build();
    });

    /// <summary>The fuel station: canopy on columns over the pumps and a kiosk.</summary>
    public static Model FuelStation(Color colour) => Cached("fuel" + colour, () => new ModelBuilder("fuel")
        .Box(new(0, 4.6f, 0), new(16f, 0.5f, 9f), colour)
        .Box(new(-6f, 2.3f, 0), new(0.5f, 4.6f, 0.5f), White)
        .Box(new(6f, 2.3f, 0), new(0.5f, 4.6f, 0.5f), White)
        .Box(new(0, 1.8f, -8f), new(8f, 3.6f, 4f), White)
        .Box(new(0, 1.6f, -5.95f), new(6f, 1.8f, 0.1f), Glass)
        .Build());

    public static Model Pump(Color colour) => Cached("pump" + colour, () => new ModelBuilder("pump")
        .Box(new(0, 0.9f, 0), new(0.8f, 1.8f, 0.6f), colour)
        .Box(new(0, 1.4f, 0.31f), new(0.5f, 0.4f, 0.02f), Glass)
        .Build());

    /// <summary>The multi-storey garage of a big car park.</summary>
    public static Model Garage() => Cached("garage", () =>
    {
        var b = new ModelBuilder("garage");
        for (int f = 0; f < 4; f++)
            b.Box(new(0, f * 3f + 0.2f, 0), new(18f, 0.4f, 12f), Paving).Box(new(0, f * 3f + 1.5f, 6f), new(18f, 0.5f, 0.2f), White);
        b.Box(new(-9f, 6f, 0), new(0.6f, 12f, 0.6f), Dark).Box(new(9f, 6f, 0), new(0.6f, 12f, 0.6f), Dark);
        return b.Build();
    });

    /// <summary>The office: a small tower with a flag.</summary>
    public static Model Office() => Cached("office", () => new ModelBuilder("office")
        .Box(new(0, 5f, 0), new(8f, 10f, 8f), new(0.55f, 0.6f, 0.7f))
        .Box(new(0, 5f, 4.05f), new(6f, 8f, 0.1f), Glass)
        .Box(new(0, 10.3f, 0), new(8.4f, 0.6f, 8.4f), White)
        .Box(new(2.5f, 13f, 2.5f), new(0.15f, 5f, 0.15f), Dark)
        .Box(new(3.3f, 14.8f, 2.5f), new(1.6f, 1f, 0.05f), new(0.9f, 0.25f, 0.25f))
        .Build());

    /// <summary>
    /// A lot waiting for its facility: levelled ground inside a low painted kerb, with a small board on a
    /// post at the front corner. Calm enough that a map of unbuilt lots still reads as a tidy plan.
    /// </summary>
    public static Model Plot(float width, float depth) => Cached("plot" + width + "#" + depth, () =>
    {
        var kerb = new Color(0.96f, 0.78f, 0.36f);
        float w = width, d = depth, k = 0.35f;
        return new ModelBuilder("plot")
            .Box(new(0, 0.04f, 0), new(w, 0.08f, d), new(0.93f, 0.9f, 0.8f))
            .Box(new(0, 0.15f, d / 2 - k / 2), new(w, 0.3f, k), kerb)
            .Box(new(0, 0.15f, -d / 2 + k / 2), new(w, 0.3f, k), kerb)
            .Box(new(w / 2 - k / 2, 0.15f, 0), new(k, 0.3f, d - 2 * k), kerb)
            .Box(new(-w / 2 + k / 2, 0.15f, 0), new(k, 0.3f, d - 2 * k), kerb)
            .Box(new(-w / 2 + 1.2f, 0.9f, -d / 2 + 0.8f), new(0.15f, 1.8f, 0.15f), Dark)
            .Box(new(-w / 2 + 1.2f, 1.9f, -d / 2 + 0.8f), new(1.8f, 1f, 0.1f), White)
            .Build();
    });

    /// <summary>
    /// A row of parking spaces still to open: the bays of an open row (<paramref name="bays"/> spaces
    /// <paramref name="pitch"/> apart) marked out in dashed lines on bare paving.
    /// </summary>
    public static Model ParkingExtension(float width, float depth, int bays, float pitch) => Cached("parkext" + width + "#" + depth + "#" + bays + "#" + pitch, () =>
    {
        var line = new Color(0.97f, 0.97f, 0.95f);
        var b = new ModelBuilder("parkext").Box(new(0, 0.03f, 0), new(width, 0.06f, depth), new(0.8f, 0.8f, 0.78f));
        for (int i = 0; i < bays; i++)
        {
            float centre = (i - (bays - 1) / 2f) * pitch;
            foreach (float x in new[] { centre - 1.6f, centre + 1.6f })
                for (int dash = 0; dash < 3; dash++)
                    b.Box(new(x, 0.08f, -2.5f + 5f * (dash + 0.5f) / 3), new(0.12f, 0.03f, 1f), line);
        }
        return b.Build();
    });

    /// <summary>Where a machine will stand: its place marked on the floor.</summary>
    public static Model MachinePlace(float width, float depth) => Cached("machineplace" + width + "#" + depth, () =>
    {
        var mark = new Color(0.96f, 0.78f, 0.36f);
        return new ModelBuilder("machineplace")
            .Box(new(0, 0.06f, depth / 2 - 0.1f), new(width, 0.04f, 0.2f), mark)
            .Box(new(0, 0.06f, -depth / 2 + 0.1f), new(width, 0.04f, 0.2f), mark)
            .Box(new(width / 2 - 0.1f, 0.06f, 0), new(0.2f, 0.04f, depth), mark)
            .Box(new(-width / 2 + 0.1f, 0.06f, 0), new(0.2f, 0.04f, depth), mark)
            .Build();
    });

    /// <summary>A flat piece of ground (road, paving, water, rails).</summary>
    public static Model Slab(Color colour, float width, float depth, float height = 0.1f) =>
        Cached("slab" + colour + width + "#" + depth + "#" + height, () => new ModelBuilder("slab").Box(new(0, height / 2, 0), new(width, height, depth), colour).Build());

    /// <summary>Painted lines of one parking space.</summary>
    public static Model ParkingBay() => Cached("bay", () => new ModelBuilder("bay")
        .Box(new(-1.6f, 0.11f, 0), new(0.12f, 0.02f, 5f), White)
        .Box(new(1.6f, 0.11f, 0), new(0.12f, 0.02f, 5f), White)
        .Build());
}
