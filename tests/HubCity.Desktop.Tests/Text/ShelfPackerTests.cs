/*
 * Exercises ShelfPacker on a 100 by 60 area: it is filled until TryAllocate returns false, its
 * places are checked, and Reset then empties it for reuse.
 */
using HubCity.Desktop.Text;
using HubCity.Engine.Mathematics;

namespace HubCity.Desktop.Tests.Text;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Places_stay_inside_never_overlap_and_run_out_cleanly()
    {
        var packer = new ShelfPacker(100, 60);
        var placed = new List<Rect>();
        // The fixed seed repeats the same sizes on every run. Next excludes its upper bound, so
        // widths are 5 to 39 and heights 5 to 24.
        var random = new Random(3);
        while (packer.TryAllocate(random.Next(5, 40), random.Next(5, 25), out var r)) placed.Add(r);
        Assert.True(placed.Count > 3);
        foreach (var r in placed)
        {
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= 100 && r.yMax <= 60, $"{r} is outside");
            foreach (var other in placed)
                if (other != r) Assert.False(r.Overlaps(other), $"{r} overlaps {other}");
        }
        // Full stays full until it starts again from empty.
        Assert.False(packer.TryAllocate(30, 30, out _));
        packer.Reset();
        Assert.True(packer.TryAllocate(30, 30, out var first));
        Assert.Equal(new Rect(0, 0, 30, 30), first);
    }

    /// <summary>
    /// The first two sizes equal the full width and the full height and are still refused, so an
    /// exact fit is not enough.
    /// </summary>
    [Theory]
    [InlineData(100, 10)]
    [InlineData(10, 60)]
    [InlineData(0, 10)]
    public void A_rectangle_that_can_never_fit_is_refused(int width, int height) =>
        Assert.False(new ShelfPacker(100, 60).TryAllocate(width, height, out _));
}
