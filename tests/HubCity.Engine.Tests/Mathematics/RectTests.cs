/*
 * Checks Rect.Intersect on pairs given as x, y, width and height, followed by the expected result.
 * In the first row both axes run from 5 to 10, which gives (5, 5, 5, 5).
 */
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Tests.Mathematics;

public sealed class RectTests
{
    [Theory]
    // Overlapping corners, one inside the other, touching edges, apart.
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, 5, 5, 5, 5)]
    [InlineData(0, 0, 10, 10, 2, 3, 4, 5, 2, 3, 4, 5)]
    [InlineData(0, 0, 10, 10, 10, 0, 5, 10, 10, 0, 0, 10)]
    [InlineData(0, 0, 10, 10, 20, 30, 5, 5, 20, 30, 0, 0)]
    public void The_intersection_is_what_both_cover_and_empty_when_they_miss(
        float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        var a = new Rect(ax, ay, aw, ah);
        var b = new Rect(bx, by, bw, bh);
        Assert.Equal(new Rect(x, y, w, h), a.Intersect(b));
        // Swapping the operands must give the same size; the position is not compared here.
        Assert.Equal(b.Intersect(a).size, a.Intersect(b).size);
    }
}
