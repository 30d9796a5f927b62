using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The trains of the canyon railway, one per stage of their track: a diesel with two coaches, a longer
/// diesel train, an electric with its pantograph, a double-decker and a streamlined express. Each keeps
/// to 40 units behind its nose, so every train fits its track's lot. Models face +Z and stand on y = 0.
/// </summary>
public static class RailwayModels
{
    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Glass = new(0.55f, 0.78f, 0.92f);

    private static readonly (int cars, string paint, bool electric, bool doubleDeck, bool streamlined)[] Looks =
    {
        (3, "#E07B39", false, false, false),
        (4, "#3F8FC9", false, false, false),
        (4, "#4FA86A", true, false, false),
        (4, "#8E5BC4", true, true, false),
        (4, "#E3BF2E", true, false, true),
    };

    /// <summary>Length of the longest train behind its nose.</summary>
    public const float MaxLength = 40f;

    public static int LookCount => Looks.Length;

    public static Model Train(int look) => WorldModels.Cached("railway:train" + look, () =>
    {
        var (cars, hex, electric, doubleDeck, streamlined) = Looks[Math.Clamp(look, 0, Looks.Length - 1)];
        var paint = Color.FromHex(hex);
        float height = doubleDeck ? 4.2f : 2.8f;
        var b = new ModelBuilder("train" + look);
        for (int i = 0; i < cars; i++)
        {
            float z = -i * 9f;
            bool engine = i == 0;
            b.Box(new(0, 0.4f + height / 2f, z), new(3f, height, 8.4f), engine ? paint : White)
             .Box(new(0, 0.9f, z), new(3.1f, 0.4f, 8.4f), paint)
             .Box(new(0, 1.4f + height * 0.35f, z), new(3.05f, 0.7f, engine ? 3f : 7.4f), Glass);
            if (doubleDeck) b.Box(new(0, 1.1f + height * 0.7f, z), new(3.05f, 0.6f, 7.4f), Glass);
            // Bogies under each car.
            b.Box(new(0, 0.35f, z + 3f), new(2.2f, 0.7f, 1.4f), Dark).Box(new(0, 0.35f, z - 3f), new(2.2f, 0.7f, 1.4f), Dark);
        }
        if (electric)
        {
            b.Box(new(0, height + 0.9f, -1.5f), new(0.15f, 1f, 2.2f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f))
             .Box(new(0, height + 1.4f, -1f), new(1.8f, 0.1f, 0.3f), Dark);
        }
        if (streamlined) b.Cone(new(0, 0.4f + height / 2f, 5.6f), new(3f, 3.2f, height), paint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        else b.Box(new(0, 0.4f + height / 2f, 4.35f), new(2.6f, height * 0.8f, 0.3f), Dark);
        return b.Build();
    });
}
