/*
 * The number of straight sides for an arc is a trade: enough that the flats stay close to the
 * curve, few enough that small icons stay cheap, and within fixed limits for extreme input. Each
 * test calls IconPainter.Segments and checks one of these demands.
 */
using HubCity.Desktop.Drawing;

namespace HubCity.Desktop.Tests.Drawing;

public sealed class IconPainterSegmentsTests
{
    [Theory]
    [InlineData(1f, 360f)]
    [InlineData(3f, 360f)]
    [InlineData(8f, 360f)]
    [InlineData(20f, 360f)]
    [InlineData(60f, 360f)]
    [InlineData(200f, 360f)]
    [InlineData(40f, 90f)]
    [InlineData(40f, 160f)]
    [InlineData(40f, 1f)]
    public void Sides_keep_within_half_a_pixel_of_the_arc(float radius, float sweep)
    {
        int sides = IconPainter.Segments(radius, sweep);
        float step = sweep / sides * MathF.PI / 180f;
        // The widest gap between a side and its arc, at the middle of the side. Radius 2 with 8
        // sides gives 45 degree steps and 2 * (1 - cos 22.5°), about 0.15 pixels.
        float sagitta = radius * (1f - MathF.Cos(step / 2f));
        Assert.True(sagitta <= IconPainter.MaxError + 1e-4f, $"{sides} sides stray {sagitta} px");
    }

    [Theory]
    [InlineData(2f, 8)]
    [InlineData(6f, 12)]
    [InlineData(12f, 16)]
    public void Small_circles_take_far_fewer_sides_than_a_fixed_count(float radius, int atMost)
    {
        int sides = IconPainter.Segments(radius, 360f);
        Assert.InRange(sides, IconPainter.MinSides, atMost);
    }

    [Theory]
    [InlineData(0.2f, 360f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, -270f)]
    [InlineData(5000f, 360f)]
    [InlineData(5000f, 0.5f)]
    public void Counts_stay_in_range_and_above_what_raylib_would_replace(float radius, float sweep)
    {
        // A sweep of -270 needs at least 3 sides by its absolute size; a sweep of 0 needs none, so
        // the lower limit of 2 decides.
        int sides = IconPainter.Segments(radius, sweep);
        // raylib works out its own count when it is given fewer than one side per quarter turn.
        Assert.True(sides >= (int)MathF.Ceiling(MathF.Abs(sweep) / 90f));
        Assert.InRange(sides, 2, IconPainter.MaxSides);
    }
}
