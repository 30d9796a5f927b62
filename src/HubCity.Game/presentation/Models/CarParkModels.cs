using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The covered garage at the back of the sand-sea town's car park: a long adobe block with a deck
/// behind each of its doors, and the roller shutter that keeps a deck closed until the car park's
/// level opens it. The roof hides the cars parked inside. Models face +Z, stand on y = 0.
/// </summary>
public static class CarParkModels
{
    private static readonly Color Shutter = Color.FromHex("#9AA3AD");
    private static readonly Color Stripe = Color.FromHex("#E3BF2E");
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);

    private static Model Cached(string key, Func<Model> make) => WorldModels.Cached("park:" + key, make);

    /// <summary>The garage block, <paramref name="decks"/> doors <paramref name="pitch"/> apart along its south face.</summary>
    public static Model Garage(int decks, float pitch, float depth) => Cached("garage" + decks + "#" + pitch + "#" + depth, () =>
    {
        float width = decks * pitch + 1f, wall = 0.6f, height = 4.2f, door = pitch - 2.5f;
        var b = new ModelBuilder("garage")
            .Box(new(0, height + 0.25f, 0), new(width + 0.6f, 0.5f, depth + 0.6f), DesertModels.Adobe * 0.88f)
            .Box(new(0, height / 2, depth / 2 - wall / 2), new(width, height, wall), DesertModels.Adobe)
            .Box(new(-width / 2 + wall / 2, height / 2, 0), new(wall, height, depth), DesertModels.Adobe)
            .Box(new(width / 2 - wall / 2, height / 2, 0), new(wall, height, depth), DesertModels.Adobe);
        for (int d = 0; d <= decks; d++)
        {
            // The piers between the doors, and a lintel over each door.
            float x = -width / 2 + 0.5f + d * pitch;
            b.Box(new(x, height / 2, -depth / 2 + wall / 2), new(pitch - door, height, wall), DesertModels.Adobe);
            if (d < decks) b.Box(new(x + pitch / 2, height - 0.6f, -depth / 2 + wall / 2), new(door, 1.2f, wall), DesertModels.Adobe);
        }
        return b.Build();
    });

    /// <summary>A closed roller shutter filling a deck's door, with a warning stripe along its foot.</summary>
    public static Model ClosedShutter(float width) => Cached("shutter" + width, () => new ModelBuilder("shutter")
        .Box(new(0, 1.5f, 0), new(width, 3f, 0.2f), Shutter)
        .Box(new(0, 0.25f, -0.05f), new(width, 0.3f, 0.22f), Stripe)
        .Box(new(0, 3.05f, 0), new(width + 0.2f, 0.15f, 0.3f), Dark)
        .Build());

    /// <summary>The dark floor of an open deck, seen through its door.</summary>
    public static Model DeckFloor(float width, float depth) => Cached("deck" + width + "#" + depth, () => new ModelBuilder("deck")
        .Box(new(0, 0.05f, 0), new(width, 0.1f, depth), Dark)
        .Build());
}
