/*
 * Moves a cursor along an L-shaped path, seven units long with its corner at distance 4, and
 * checks where it ends up. A path is set first; the cursor is then moved by distance, by remaining
 * distance or to the point closest to a given one, and its position, tangent and remaining points
 * are read back.
 */
using System.Numerics;
using HubCity.Engine.Navigation;

namespace HubCity.Engine.Tests.Navigation;

public class PolylineCursorTests
{
    // An L: 4 units along +x, then 3 along +z.
    private static PolylineCursor L()
    {
        var cursor = new PolylineCursor();
        cursor.SetPath(new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(4, 0, 3) });
        return cursor;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 2f, 0f, 1f, 0f)]
    [InlineData(5.5f, 4f, 1.5f, 0f, 1f)]
    [InlineData(99f, 4f, 3f, 0f, 1f)]
    [InlineData(-3f, 0f, 0f, 1f, 0f)]
    public void Position_and_tangent_follow_the_distance_which_stays_on_the_line(float d, float x, float z, float tx, float tz)
    {
        var cursor = L();
        cursor.distance = d;
        Assert.Equal(new Vector3(x, 0, z), cursor.position);
        Assert.Equal(new Vector3(tx, 0, tz), cursor.tangent);
        // Compared with the distance read back, not with d: 99 is held at 7 and -3 at 0.
        Assert.Equal(7f - cursor.distance, cursor.remainingDistance, 5);
    }

    [Fact]
    public void Distances_can_be_set_from_either_end_and_move_back_over_segments()
    {
        var cursor = L();
        // One unit from the end is distance 6, two units up the second leg.
        cursor.remainingDistance = 1f;
        Assert.Equal(new Vector3(4, 0, 2), cursor.position);
        cursor.distance = 1f;
        Assert.Equal(new Vector3(1, 0, 0), cursor.position);
        Assert.Equal(new Vector3(4, 0, 3), cursor.endPoint);
        Assert.True(cursor.valid);
    }

    [Fact]
    public void Closest_point_and_the_remaining_points()
    {
        var cursor = L();
        // The second leg is 1 unit away, the first about 2.24, so the point lands on the second.
        cursor.MoveToClosestPoint(new Vector3(5, 0, 2));
        Assert.Equal(new Vector3(4, 0, 2), cursor.position);
        var rest = new List<Vector3>();
        cursor.GetRemainingPath(rest);
        Assert.Equal(new[] { new Vector3(4, 0, 2), new Vector3(4, 0, 3) }, rest);
        cursor.MoveToClosestPoint(new Vector3(1, 0, -2));
        // The list still holds two points here, and the call must replace them, not add to them.
        cursor.GetRemainingPath(rest);
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 3) }, rest);
    }

    [Fact]
    public void Fewer_than_two_points_is_not_a_path()
    {
        var cursor = new PolylineCursor();
        Assert.False(cursor.valid);
        cursor.SetPath(new List<Vector3> { new(1, 0, 1) });
        Assert.False(cursor.valid);
        Assert.Equal(new Vector3(1, 0, 1), cursor.position);
        cursor.SetPath(null);
        Assert.False(cursor.valid);
        Assert.Equal(0f, cursor.remainingDistance);
    }
}
