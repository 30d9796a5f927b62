using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The VIP fleet of the second map, in the black and gold of the VIP car so the player knows them at a
/// glance from the coaches and cars: the VIP coach and the rich visitor's helicopter with its rotors.
/// Every model faces +Z and stands on y = 0; each is made once and shared.
/// </summary>
public static class VipFleetModels
{
    private static readonly Dictionary<string, Model> cache = new();
    private static readonly object gate = new();

    private static readonly Color Gold = new(0.95f, 0.76f, 0.2f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Tinted = new(0.2f, 0.26f, 0.34f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Purple = new(0.42f, 0.16f, 0.55f);

    private static readonly Quaternion Along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private static Model Cached(string key, Func<Model> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var model)) cache[key] = model = make();
            return model;
        }
    }

    /// <summary>A long black double-decker coach with a gold band, a purple roof and a gold crown on top.</summary>
    public static Model VipBus() => Cached("vipbus", () =>
    {
        var b = new ModelBuilder("vipbus")
            .Box(new(0, 2.1f, 0), new(2.8f, 3.6f, 12f), Black)
            .Box(new(0, 4f, 0), new(2.82f, 0.25f, 12.02f), Purple)
            .Box(new(0, 1.1f, 0), new(2.86f, 0.3f, 12.04f), Gold)
            .Box(new(0, 2.5f, 0.2f), new(2.9f, 0.9f, 10.6f), Tinted)
            .Box(new(0, 3.5f, 0.2f), new(2.9f, 0.5f, 10.6f), Tinted)
            .Box(new(0, 2.4f, 6.02f), new(2.4f, 1.6f, 0.06f), Tinted)
            .Box(new(0, 4.4f, 0), new(1.2f, 0.5f, 1.2f), Gold)
            .Cone(new(0, 4.9f, 0), new(0.8f, 0.6f, 0.8f), Gold);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -1.35f : 1.35f, z = i < 2 ? 4f : -4f;
            b.Cylinder(new(x, 0.5f, z), new(1f, 0.35f, 1f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        }
        return b.Build();
    });

    /// <summary>The helicopter's body: a black and gold cabin, tail boom, fin and skids.</summary>
    public static Model HelicopterBody() => Cached("copter", () => new ModelBuilder("copter")
        .Sphere(new(0, 2.2f, 0.6f), new(3.2f, 2.8f, 5.2f), Black)
        .Sphere(new(0, 2.5f, 2.2f), new(2.4f, 1.8f, 2.2f), Tinted)
        .Box(new(0, 1.7f, 0.6f), new(3.26f, 0.25f, 3.8f), Gold)
        .Cylinder(new(0, 2.6f, -4f), new(0.6f, 5.5f, 0.6f), Black, Along)
        .Box(new(0, 3.4f, -6.6f), new(0.2f, 2f, 1.2f), Gold)
        .Box(new(0, 3.6f, 0.4f), new(0.6f, 0.7f, 0.6f), Dark)
        .Box(new(-1.4f, 0.15f, 0.6f), new(0.2f, 0.2f, 4.6f), Dark)
        .Box(new(1.4f, 0.15f, 0.6f), new(0.2f, 0.2f, 4.6f), Dark)
        .Box(new(-1.4f, 0.6f, 1.5f), new(0.15f, 0.9f, 0.15f), Dark)
        .Box(new(1.4f, 0.6f, 1.5f), new(0.15f, 0.9f, 0.15f), Dark)
        .Box(new(-1.4f, 0.6f, -0.4f), new(0.15f, 0.9f, 0.15f), Dark)
        .Box(new(1.4f, 0.6f, -0.4f), new(0.15f, 0.9f, 0.15f), Dark)
        .Build());

    /// <summary>Main rotor blades, centred on the hub: two long blades crossed, gold-tipped.</summary>
    public static Model MainRotor() => Cached("rotor", () => new ModelBuilder("rotor")
        .Box(Vector3.Zero, new(13f, 0.12f, 0.55f), Dark)
        .Box(Vector3.Zero, new(0.55f, 0.12f, 13f), Dark)
        .Box(new(6.3f, 0, 0), new(0.5f, 0.14f, 0.6f), Gold)
        .Box(new(-6.3f, 0, 0), new(0.5f, 0.14f, 0.6f), Gold)
        .Box(new(0, 0, 6.3f), new(0.6f, 0.14f, 0.5f), Gold)
        .Box(new(0, 0, -6.3f), new(0.6f, 0.14f, 0.5f), Gold)
        .Build());

    /// <summary>Tail rotor blades, turning about the helicopter's sideways axis.</summary>
    public static Model TailRotor() => Cached("tailrotor", () => new ModelBuilder("tailrotor")
        .Box(Vector3.Zero, new(0.1f, 2.6f, 0.3f), Dark)
        .Box(Vector3.Zero, new(0.1f, 0.3f, 2.6f), Dark)
        .Build());

    /// <summary>The pad's painted landing circle with a gold "H", for the rich visitor's helicopter.</summary>
    public static Model VipPad(float size) => Cached("vippad" + size, () => new ModelBuilder("vippad")
        .Cylinder(new(0, 0.05f, 0), new(size, 0.1f, size), new Color(0.3f, 0.3f, 0.34f))
        .Cylinder(new(0, 0.11f, 0), new(size * 0.8f, 0.02f, size * 0.8f), Gold)
        .Cylinder(new(0, 0.12f, 0), new(size * 0.72f, 0.02f, size * 0.72f), new Color(0.3f, 0.3f, 0.34f))
        .Box(new(-1.6f, 0.14f, 0), new(0.6f, 0.02f, 4f), Gold)
        .Box(new(1.6f, 0.14f, 0), new(0.6f, 0.02f, 4f), Gold)
        .Box(new(0, 0.14f, 0), new(3.2f, 0.02f, 0.6f), Gold)
        .Build());
}
