using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>The signs that stand at the stations: the departure board on two posts that carries a countdown.</summary>
public static class SignModels
{
    private static readonly Color Post = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Panel = new(0.12f, 0.16f, 0.22f);

    /// <summary>Width of a departure board, along its x.</summary>
    public const float BoardWidth = 3.2f;

    /// <summary>Height of the middle of its panel, where the countdown stands.</summary>
    public const float PanelHeight = 2.6f;

    /// <summary>A departure board facing +Z: a dark panel on two posts.</summary>
    public static Model DepartureBoard() => WorldModels.Cached("sign:board", () => new ModelBuilder("board")
        .Box(new(-1.3f, 1.1f, 0), new(0.18f, 2.2f, 0.18f), Post)
        .Box(new(1.3f, 1.1f, 0), new(0.18f, 2.2f, 0.18f), Post)
        .Box(new(0, PanelHeight, 0), new(BoardWidth, 1.3f, 0.2f), Panel)
        .Build());
}
