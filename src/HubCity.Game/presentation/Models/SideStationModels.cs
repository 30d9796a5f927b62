using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The second map's small stations and what calls at them: the courier depot and its passenger vans,
/// the heritage steam railway and its engine, the desert helipad and its air taxi, the sand-yacht club
/// and its yachts, the balloon field and its balloons, the mesa cable car and its cabins. Each vehicle
/// has a silhouette of its own, so nothing reads as a coach, a train or a plane of the big stations.
/// Models face +Z, stand on y = 0 and are made once.
/// </summary>
public static class SideStationModels
{
    private static readonly Color Brass = Color.FromHex("#C9A227");
    private static readonly Color SteamBlack = Color.FromHex("#2B2A2E");
    private static readonly Color SteamRed = Color.FromHex("#A83232");
    private static readonly Color Teak = Color.FromHex("#8A5A32");
    private static readonly Color Canvas = Color.FromHex("#F2E6CC");
    private static readonly Color Glass = Color.FromHex("#9FD3E8");
    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color DepotYellow = Color.FromHex("#E3BF2E");
    private static readonly Color DepotBrown = Color.FromHex("#7A4E2D");

    private static readonly Color[] StageColours =
    {
        Color.FromHex("#E07B39"), Color.FromHex("#3F8FC9"), Color.FromHex("#4FA86A"), Color.FromHex("#B24D86"), Color.FromHex("#6C5FF5"),
    };

    private static Color Stage(int stage) => StageColours[Math.Clamp(stage, 0, StageColours.Length - 1)];

    // Keys start with "side:" so they never meet another family's.
    private static Model Cached(string key, Func<Model> make) => WorldModels.Cached("side:" + key, make);

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>A courier's passenger van: a tall brown box with a yellow band, a roof rack from the third look on.</summary>
    public static Model DepotVan(int look) => Cached("van" + look, () =>
    {
        float length = 5f + Math.Min(look, 4) * 0.4f;
        var b = new ModelBuilder("depotvan" + look)
            .Box(new(0, 1.35f, 0), new(2.1f, 2.1f, length), DepotBrown)
            .Box(new(0, 1.1f, 0), new(2.15f, 0.35f, length), DepotYellow)
            .Box(new(0, 1.85f, length / 2 - 0.5f), new(1.9f, 0.7f, 0.12f), Glass)
            .Box(new(0, 1.9f, 0), new(2.15f, 0.5f, length * 0.6f), Glass);
        if (look >= 2) b.Box(new(0, 2.55f, -0.3f), new(1.8f, 0.3f, length * 0.7f), Dark);
        for (int i = 0; i < 4; i++)
            b.Box(new(i % 2 == 0 ? -1f : 1f, 0.35f, i < 2 ? length * 0.32f : -length * 0.32f), new(0.3f, 0.7f, 0.7f), Dark);
        return b.Build();
    });

    /// <summary>The depot: a brick shed with a yellow sign and a loading dock, a second shed from the third stage.</summary>
    public static Model Depot(int stage) => Cached("depot" + stage, () =>
    {
        var b = new ModelBuilder("depot" + stage)
            .Box(new(0, 2f, 0), new(14f, 4f, 5f), DepotBrown)
            .Box(new(0, 4.2f, 0), new(14.6f, 0.4f, 5.6f), Dark)
            .Box(new(0, 3.2f, 2.55f), new(6f, 1f, 0.1f), DepotYellow)
            .Box(new(-4f, 0.3f, 3f), new(5f, 0.6f, 1.2f), DesertModels.Flagstone);
        if (stage >= 1) b.Box(new(5.5f, 1.5f, -0.5f), new(3f, 3f, 4f), Stage(stage));
        return b.Build();
    });

    /// <summary>A steam engine with its tender and teak coaches: a black boiler, a red buffer beam and a brass-ringed chimney.</summary>
    public static Model SteamTrain(int stage) => Cached("steam" + stage, () =>
    {
        int coaches = 2 + Math.Min(stage, 2);
        var b = new ModelBuilder("steam" + stage)
            .Cylinder(new(0, 1.9f, 1.2f), new(2.2f, 6f, 2.2f), SteamBlack, AlongZ)
            .Box(new(0, 0.8f, 0.5f), new(2.6f, 0.6f, 8f), SteamBlack)
            .Box(new(0, 2.3f, -2.2f), new(2.6f, 2.6f, 2.4f), SteamBlack)
            .Box(new(0, 3.7f, -2.2f), new(2.9f, 0.25f, 2.8f), SteamRed)
            .Cylinder(new(0, 3.6f, 3.4f), new(0.7f, 1.6f, 0.7f), SteamBlack)
            .Cylinder(new(0, 4.45f, 3.4f), new(0.95f, 0.3f, 0.95f), Brass)
            .Sphere(new(0, 3.1f, 1f), new(0.8f, 0.7f, 0.8f), Brass)
            .Box(new(0, 0.8f, 4.6f), new(2.8f, 0.5f, 0.3f), SteamRed)
            .Box(new(0, 1.5f, -5.5f), new(2.5f, 1.8f, 3.5f), SteamBlack);
        for (int i = 0; i < coaches; i++)
        {
            float z = -10.5f - i * 7.5f;
            b.Box(new(0, 1.8f, z), new(2.7f, 2.4f, 7f), Teak)
             .Box(new(0, 2.2f, z), new(2.75f, 0.7f, 6.2f), Canvas)
             .Box(new(0, 3.1f, z), new(2.5f, 0.2f, 7.1f), Stage(stage));
        }
        return b.Build();
    });

    /// <summary>The heritage station: a timber platform hut with a red roof and a clock, a water tower from the second stage.</summary>
    public static Model SteamStation(int stage) => Cached("steamstation" + stage, () =>
    {
        var b = new ModelBuilder("steamstation" + stage)
            .Box(new(0, 1.6f, 0), new(8f, 3.2f, 3f), Teak)
            .Box(new(0, 3.5f, 0), new(9f, 0.5f, 3.8f), SteamRed)
            .Cylinder(new(0, 2.6f, 1.55f), new(0.9f, 0.1f, 0.9f), White, AlongZ);
        if (stage >= 1) b.Cylinder(new(7f, 4f, 0), new(2.4f, 2.4f, 2.4f), Teak).Box(new(7f, 1.4f, 0), new(0.4f, 2.8f, 0.4f), Dark);
        return b.Build();
    });

    /// <summary>The air taxi: a sand-and-orange cabin bubble, a tail boom, skids and a long main rotor.</summary>
    public static Model AirTaxi(int stage) => Cached("airtaxi" + stage, () => new ModelBuilder("airtaxi" + stage)
        .Sphere(new(0, 1.8f, 0.4f), new(2.4f, 2.2f, 3.8f), Stage(stage))
        .Sphere(new(0, 2.1f, 1.6f), new(1.8f, 1.3f, 1.6f), Glass)
        .Box(new(0, 2.1f, -3.2f), new(0.5f, 0.5f, 4f), Stage(stage))
        .Box(new(0, 2.9f, -5f), new(0.15f, 1.4f, 0.9f), White)
        .Box(new(-1f, 0.2f, 0.3f), new(0.15f, 0.15f, 3.6f), Dark)
        .Box(new(1f, 0.2f, 0.3f), new(0.15f, 0.15f, 3.6f), Dark)
        .Box(new(0, 3.15f, 0.3f), new(10f, 0.12f, 0.45f), Dark)
        .Box(new(0, 3.15f, 0.3f), new(0.45f, 0.12f, 10f), Dark)
        .Build());

    /// <summary>The helipad: a round deck with its H, a windsock and a ticket kiosk that grows with the stages.</summary>
    public static Model HelipadDeck(int stage) => Cached("helipad" + stage, () => new ModelBuilder("helipad" + stage)
        .Cylinder(new(0, 0.2f, 0), new(11f, 0.4f, 11f), DesertModels.Flagstone)
        .Box(new(-1.4f, 0.42f, 0), new(0.55f, 0.05f, 3.6f), White)
        .Box(new(1.4f, 0.42f, 0), new(0.55f, 0.05f, 3.6f), White)
        .Box(new(0, 0.42f, 0), new(2.8f, 0.05f, 0.55f), White)
        .Box(new(5.8f, 2f, 5.8f), new(0.15f, 4f, 0.15f), Dark)
        .Cone(new(6.5f, 3.7f, 5.8f), new(0.7f, 1.6f, 0.7f), StageColours[0], Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2))
        .Box(new(-5.6f, 1.2f + stage * 0.2f, -5.2f), new(2.2f + stage * 0.4f, 2.4f + stage * 0.4f, 2f), Stage(stage))
        .Build());

    /// <summary>A sand yacht of the club: a wheeled hull under a tall striped sail; later looks carry a bigger sail.</summary>
    public static Model Yacht(int look) => Cached("yacht" + look, () =>
    {
        float sail = 5f + Math.Min(look, 4) * 0.5f;
        return new ModelBuilder("yacht" + look)
            .Box(new(0, 0.7f, 0), new(1.6f, 0.5f, 5f), Stage(look))
            .Box(new(0, 0.35f, -0.6f), new(4f, 0.2f, 0.3f), Dark)
            .Box(new(0, 0.35f, 2.2f), new(0.3f, 0.5f, 0.3f), Dark)
            .Box(new(0, sail / 2 + 1f, 0.5f), new(0.15f, sail + 1f, 0.15f), Dark)
            .Box(new(0, sail / 2 + 1f, -0.8f), new(0.05f, sail, 2.6f), White)
            .Box(new(0, sail * 0.6f + 1f, -0.8f), new(0.07f, 0.6f, 2.6f), Stage(look + 1))
            .Build();
    });

    /// <summary>The yacht club: a striped clubhouse on the shore and a slipway down to the flats.</summary>
    public static Model YachtClub(int stage) => Cached("yachtclub" + stage, () => new ModelBuilder("yachtclub" + stage)
        .Box(new(0, 0.15f, 0), new(12f, 0.3f, 8f), Teak)
        .Box(new(-3f, 1.8f, -1.5f), new(5f, 3f, 4f), White)
        .Box(new(-3f, 3.5f, -1.5f), new(5.6f, 0.5f, 4.6f), Stage(stage))
        .Box(new(3.5f, 2.5f, -2f), new(0.15f, 5f, 0.15f), Dark)
        .Box(new(4.1f, 4.5f, -2f), new(1.2f, 0.8f, 0.05f), Stage(stage))
        .Build());

    /// <summary>A hot-air balloon: a striped envelope over a wicker basket on its ropes.</summary>
    public static Model Balloon(int stage) => Cached("balloon" + stage, () =>
    {
        float s = 1f + Math.Min(stage, 4) * 0.08f;
        return new ModelBuilder("balloon" + stage)
            .Box(new(0, 0.6f, 0), new(1.4f, 1.2f, 1.4f), Teak)
            .Box(new(-0.6f, 2f, 0), new(0.06f, 1.8f, 0.06f), Dark)
            .Box(new(0.6f, 2f, 0), new(0.06f, 1.8f, 0.06f), Dark)
            .Cone(new(0, 3.6f * s, 0), new(2.2f * s, 1.6f * s, 2.2f * s), Stage(stage), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            .Sphere(new(0, 5.6f * s, 0), new(4.4f * s, 4.6f * s, 4.4f * s), Stage(stage))
            .Sphere(new(0, 5.6f * s, 0), new(4.5f * s, 1f * s, 4.5f * s), Brass)
            .Build();
    });

    /// <summary>The balloon field: a trampled launch circle with tether posts and a ticket hut, more posts at later stages.</summary>
    public static Model BalloonField(int stage) => Cached("balloonfield" + stage, () =>
    {
        var b = new ModelBuilder("balloonfield" + stage)
            .Cylinder(new(0, 0.1f, 0), new(13f, 0.2f, 13f), DesertModels.DuneSand)
            .Cylinder(new(0, 0.15f, 0), new(4f, 0.12f, 4f), Canvas)
            .Box(new(-5f, 1.3f, -4.5f), new(2.6f, 2.6f, 2.2f), Stage(stage))
            .Box(new(-5f, 2.75f, -4.5f), new(3f, 0.3f, 2.6f), Teak);
        for (int i = 0; i < 2 + Math.Min(stage, 4); i++)
        {
            float angle = i * MathF.Tau / 6 + 0.4f;
            b.Box(new(MathF.Cos(angle) * 5f, 0.6f, MathF.Sin(angle) * 5f), new(0.25f, 1.2f, 0.25f), Teak);
        }
        return b.Build();
    });

    /// <summary>A cable-car cabin hanging from its grip: glass all round under a coloured roof.</summary>
    public static Model Cabin(int stage) => Cached("cabin" + stage, () => new ModelBuilder("cabin" + stage)
        .Box(new(0, -0.8f, 0), new(0.6f, 0.6f, 1.2f), Dark)
        .Box(new(0, -1.6f, 0), new(0.25f, 1.4f, 0.25f), Dark)
        .Box(new(0, -3.8f, 0), new(3.8f, 3f, 3.8f), Glass)
        .Box(new(0, -2.2f, 0), new(4.1f, 0.45f, 4.1f), Stage(stage))
        .Box(new(0, -5.4f, 0), new(4f, 0.4f, 4f), Stage(stage))
        .Build());

    /// <summary>The valley station of the cable car: a hall with its bull wheel, and a top station on the mesa the cable runs to.</summary>
    public static Model CableStation(int stage) => Cached("cablestation" + stage, () => new ModelBuilder("cablestation" + stage)
        .Box(new(0, 2.5f, 0), new(7f, 5f, 6f), DesertModels.Adobe)
        .Box(new(0, 5.3f, 0), new(7.6f, 0.5f, 6.6f), Stage(stage))
        .Cylinder(new(0, 7.2f, 0), new(3f, 0.4f, 3f), Dark)
        .Box(new(0, 8.5f, 0), new(0.8f, 3f, 0.8f), Dark)
        .Build());

    /// <summary>The cable itself, one straight wire of the given length along +Z, climbing by <paramref name="rise"/>.</summary>
    public static Model Cable(float length, float rise) => Cached("cable" + length + "#" + rise, () => new ModelBuilder("cable")
        .Box(new(0, rise / 2, length / 2), new(0.15f, 0.15f, MathF.Sqrt(length * length + rise * rise)), Dark,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, length)))
        .Build());
}
