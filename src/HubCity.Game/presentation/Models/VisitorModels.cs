using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The bonus visitors of the first map, built to stand out from the everyday traffic: a black and gold
/// limousine in its yellow bay, courier vans in their companies' colours, vending machines, and the rich
/// visitor with his private jet. Every model faces +Z and stands on y = 0; each is made once and shared.
/// </summary>
public static class VisitorModels
{
    private static readonly Dictionary<string, Model> cache = new();
    private static readonly object gate = new();

    private static readonly Color Gold = new(0.95f, 0.76f, 0.2f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Tinted = new(0.2f, 0.26f, 0.34f);
    private static readonly Color Glass = new(0.55f, 0.78f, 0.92f);
    private static readonly Color White = new(0.97f, 0.97f, 0.96f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Skin = new(0.96f, 0.8f, 0.66f);
    private static readonly Color Zone = new(1f, 0.84f, 0.1f);
    private static readonly Color Carpet = new(0.78f, 0.12f, 0.18f);

    // Liveries of the courier companies: cab colour and the band along the cargo box.
    private static readonly (Color cab, Color band)[] Liveries =
    {
        (new(0.95f, 0.8f, 0.1f), new(0.85f, 0.15f, 0.15f)), (new(0.45f, 0.25f, 0.12f), new(0.98f, 0.72f, 0.1f)),
        (new(0.3f, 0.15f, 0.55f), new(1f, 0.45f, 0.1f)), (new(0.85f, 0.15f, 0.15f), new(1f, 1f, 1f)),
        (new(0.1f, 0.45f, 0.8f), new(1f, 0.85f, 0.2f)), (new(0.15f, 0.55f, 0.3f), new(1f, 1f, 1f)),
        (new(0.95f, 0.5f, 0.1f), new(0.15f, 0.15f, 0.2f)), (new(0.2f, 0.2f, 0.25f), new(0.3f, 0.85f, 0.9f)),
        (new(0.9f, 0.3f, 0.55f), new(1f, 1f, 1f)), (new(0.2f, 0.7f, 0.75f), new(0.1f, 0.25f, 0.5f)),
    };

    private static Model Cached(string key, Func<Model> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var model)) cache[key] = model = make();
            return model;
        }
    }

    private static readonly Quaternion Along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>A stretched black limousine with gold trim, twice as long as a family car.</summary>
    public static Model VipCar() => Cached("vipcar", () =>
    {
        var b = new ModelBuilder("vipcar")
            .Box(new(0, 0.6f, 0), new(2.1f, 0.7f, 7.2f), Black)
            .Box(new(0, 1.25f, -0.4f), new(1.9f, 0.6f, 4.6f), Tinted)
            .Box(new(0, 1.58f, -0.4f), new(1.92f, 0.08f, 4.7f), Black)
            .Box(new(1.07f, 0.72f, 0), new(0.04f, 0.12f, 7f), Gold)
            .Box(new(-1.07f, 0.72f, 0), new(0.04f, 0.12f, 7f), Gold)
            .Box(new(0, 0.62f, 3.62f), new(1.5f, 0.3f, 0.06f), Gold)
            .Sphere(new(0, 1.1f, 3.3f), new(0.35f, 0.35f, 0.35f), Gold);
        for (int i = 0; i < 6; i++)
        {
            float x = i % 2 == 0 ? -1f : 1f, z = (i / 2 - 1) * 2.6f;
            b.Box(new(x, 0.35f, z), new(0.3f, 0.7f, 0.7f), Dark);
        }
        return b.Build();
    });

    /// <summary>The yellow bay the VIP car waits in: a bright frame on the ground around it.</summary>
    public static Model YellowZone(float width, float length) => Cached("zone" + width + "#" + length, () => new ModelBuilder("zone")
        .Box(new(0, 0.03f, 0), new(width, 0.04f, length), new Color(1f, 0.93f, 0.55f))
        .Box(new(-width / 2, 0.06f, 0), new(0.4f, 0.1f, length), Zone)
        .Box(new(width / 2, 0.06f, 0), new(0.4f, 0.1f, length), Zone)
        .Box(new(0, 0.06f, -length / 2), new(width, 0.1f, 0.4f), Zone)
        .Box(new(0, 0.06f, length / 2), new(width, 0.1f, 0.4f), Zone)
        .Build());

    /// <summary>The VIP bay's sign: a gold post with a crown plate.</summary>
    public static Model VipSign() => Cached("vipsign", () => new ModelBuilder("vipsign")
        .Cylinder(new(0, 1.5f, 0), new(0.25f, 3f, 0.25f), Dark)
        .Box(new(0, 3.3f, 0), new(2.2f, 1.2f, 0.2f), Black)
        .Box(new(0, 3.3f, 0.11f), new(1.8f, 0.8f, 0.02f), Gold)
        .Build());

    /// <summary>A courier van in one of the companies' liveries: a cab and a tall white cargo box with a band.</summary>
    public static Model CourierVan(int livery) => Cached("van" + livery, () =>
    {
        var (cab, band) = Liveries[((livery % Liveries.Length) + Liveries.Length) % Liveries.Length];
        // A size up from a family car, so the van stands out under its coin.
        const float k = 1.35f;
        var b = new ModelBuilder("van" + livery)
            .Box(new Vector3(0, 0.9f, 1.9f) * k, new Vector3(1.9f, 1.3f, 1.4f) * k, cab)
            .Box(new Vector3(0, 1.35f, 2.45f) * k, new Vector3(1.7f, 0.5f, 0.1f) * k, Glass)
            .Box(new Vector3(0, 1.45f, -0.6f) * k, new Vector3(2f, 2.3f, 3.6f) * k, White)
            .Box(new Vector3(0, 1.3f, -0.6f) * k, new Vector3(2.04f, 0.45f, 3.64f) * k, band)
            .Box(new Vector3(0, 0.35f, 0.2f) * k, new Vector3(1.9f, 0.3f, 5f) * k, Dark);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.9f : 0.9f, z = i < 2 ? 1.7f : -1.6f;
            b.Box(new Vector3(x, 0.3f, z) * k, new Vector3(0.3f, 0.6f, 0.65f) * k, Dark);
        }
        return b.Build();
    });

    /// <summary>A parcel drop point beside a delivery stop.</summary>
    public static Model ParcelLocker() => Cached("locker", () =>
    {
        var b = new ModelBuilder("locker").Box(new(0, 1.2f, 0), new(3f, 2.4f, 0.9f), new Color(0.95f, 0.6f, 0.15f));
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                b.Box(new(-1f + col, 0.5f + row * 0.7f, 0.46f), new(0.8f, 0.55f, 0.02f), new Color(0.85f, 0.5f, 0.1f));
        return b.Build();
    });

    /// <summary>A vending machine: a tall cabinet in its brand colour with a lit window of rows of drinks.</summary>
    public static Model VendingMachine(Color brand) => Cached("vending" + brand, () =>
    {
        // Half as big again as a person would need, so the machine reads at the default zoom.
        const float k = 1.5f;
        var b = new ModelBuilder("vending")
            .Box(new Vector3(0, 1.4f, 0) * k, new Vector3(1.8f, 2.8f, 1.2f) * k, brand)
            .Box(new Vector3(-0.2f, 1.65f, 0.61f) * k, new Vector3(1.1f, 1.7f, 0.02f) * k, new Color(0.85f, 0.95f, 1f))
            .Box(new Vector3(0.6f, 1.7f, 0.61f) * k, new Vector3(0.3f, 0.6f, 0.03f) * k, Dark)
            .Box(new Vector3(0, 0.45f, 0.62f) * k, new Vector3(1.2f, 0.3f, 0.04f) * k, Dark)
            .Box(new Vector3(0, 2.9f, 0) * k, new Vector3(1.9f, 0.2f, 1.3f) * k, brand * 0.8f);
        Color[] drinks = { new(0.9f, 0.2f, 0.2f), new(0.2f, 0.6f, 0.9f), new(0.3f, 0.8f, 0.3f), new(1f, 0.7f, 0.1f) };
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
                b.Box(new Vector3(-0.55f + col * 0.35f, 1.05f + row * 0.38f, 0.63f) * k, new Vector3(0.2f, 0.25f, 0.02f) * k, drinks[(row + col) % drinks.Length]);
        return b.Build();
    });

    /// <summary>The rich visitor: a gold suit, a top hat and dark glasses, a head taller than the crowd.</summary>
    public static Model RichVisitor() => Cached("tuhao", () => new ModelBuilder("tuhao")
        .Box(new(0, 0.3f, 0), new(0.36f, 0.6f, 0.24f), Black)
        .Capsule(new(0, 0.88f, 0), new(0.5f, 0.68f, 0.38f), Gold)
        .Sphere(new(0, 1.38f, 0), new(0.34f, 0.34f, 0.34f), Skin)
        .Box(new(0, 1.42f, 0.16f), new(0.3f, 0.08f, 0.04f), Black)
        .Cylinder(new(0, 1.56f, 0), new(0.48f, 0.04f, 0.48f), Black)
        .Cylinder(new(0, 1.74f, 0), new(0.3f, 0.34f, 0.3f), Black)
        .Box(new(0.3f, 0.9f, 0.1f), new(0.12f, 0.12f, 0.12f), new Color(0.6f, 0.9f, 1f))
        .Build());

    /// <summary>The private jet: a slim white fuselage with a gold cheat line, swept wings and a T-tail.</summary>
    public static Model PrivateJet() => Cached("jet", () =>
    {
        var b = new ModelBuilder("jet")
            .Cylinder(new(0, 2f, 0), new(2.2f, 13f, 2.2f), White, Along)
            .Cone(new(0, 2f, 7.6f), new(2.2f, 2.2f, 2.2f), White, Along)
            .Box(new(0, 2.1f, 0), new(2.26f, 0.3f, 12.6f), Gold)
            .Box(new(0, 2.7f, 7.2f), new(1.4f, 0.5f, 0.9f), Tinted)
            .Box(new(0, 1.6f, 0.2f), new(13f, 0.25f, 2.6f), White)
            .Box(new(-6.3f, 2.2f, -0.4f), new(0.2f, 1.2f, 1.2f), Gold)
            .Box(new(6.3f, 2.2f, -0.4f), new(0.2f, 1.2f, 1.2f), Gold)
            .Box(new(0, 4.2f, -5.6f), new(0.3f, 3.2f, 1.8f), White)
            .Box(new(0, 5.8f, -5.9f), new(4.2f, 0.2f, 1.2f), Gold)
            .Cylinder(new(-1.6f, 2.6f, -4f), new(0.9f, 2.4f, 0.9f), Dark, Along)
            .Cylinder(new(1.6f, 2.6f, -4f), new(0.9f, 2.4f, 0.9f), Dark, Along)
            .Box(new(0, 0.5f, 4.5f), new(0.25f, 1f, 0.25f), Dark)
            .Box(new(-1.2f, 0.5f, -0.5f), new(0.25f, 1f, 0.25f), Dark)
            .Box(new(1.2f, 0.5f, -0.5f), new(0.25f, 1f, 0.25f), Dark);
        for (int w = 0; w < 5; w++) b.Box(new(1.11f, 2.45f, 4f - w * 1.6f), new(0.02f, 0.4f, 0.6f), Tinted);
        return b.Build();
    });

    /// <summary>The jet's airstair, lowered on the left side by the door.</summary>
    public static Model Airstair() => Cached("airstair", () => new ModelBuilder("airstair")
        .Box(new(0, 0.9f, 0), new(1.9f, 0.15f, 1f), White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.55f))
        .Box(new(0, 0.9f, 0.5f), new(1.9f, 0.08f, 0.08f), Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.55f))
        .Build());

    /// <summary>The jet's exhaust trail: puffs that grow and fade behind the engines.</summary>
    public static Model ExhaustTrail() => Cached("trail", () =>
    {
        var b = new ModelBuilder("trail");
        for (int i = 0; i < 6; i++)
        {
            float s = 0.8f + i * 0.5f;
            float shade = 0.85f + i * 0.02f;
            b.Sphere(new(0, 2.6f, -6f - i * 2.2f), new(s, s, s), new Color(shade, shade, shade));
        }
        return b.Build();
    });

    /// <summary>The red carpet with a gold ring where the rich visitor waits.</summary>
    public static Model RedCarpet(float length) => Cached("carpet" + length, () => new ModelBuilder("carpet")
        .Box(new(0, 0.04f, 0), new(2.2f, 0.06f, length), Carpet)
        .Box(new(-1.15f, 0.06f, 0), new(0.12f, 0.08f, length), Gold)
        .Box(new(1.15f, 0.06f, 0), new(0.12f, 0.08f, length), Gold)
        .Build());

    /// <summary>The glow around the waiting rich visitor: a gold ring with four sparkles.</summary>
    public static Model GoldenRing() => Cached("ring", () =>
    {
        var b = new ModelBuilder("goldring")
            .Cylinder(new(0, 0.05f, 0), new(4.2f, 0.06f, 4.2f), Gold)
            .Cylinder(new(0, 0.08f, 0), new(3.4f, 0.06f, 3.4f), new Color(1f, 0.95f, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            b.Sphere(new(MathF.Cos(a) * 1.9f, 2.2f + (i % 2) * 0.5f, MathF.Sin(a) * 1.9f), new(0.3f, 0.3f, 0.3f), Gold);
        }
        return b.Build();
    });

    /// <summary>A stand for the jet on the apron: a painted square with a centre line.</summary>
    public static Model JetStand(float size) => Cached("stand" + size, () => new ModelBuilder("stand")
        .Box(new(0, 0.02f, 0), new(size, 0.04f, size), new Color(0.62f, 0.63f, 0.66f))
        .Box(new(0, 0.05f, 0), new(0.3f, 0.04f, size * 0.9f), Zone)
        .Build());
}
