/*
 * Checks CanvasDrawer.FilledPart on a bar 200 by 40 at (10, 20). A vertical quarter is 10 high and
 * starts at 20 + 40 - 10 = 50; amounts beyond 0 to 1 are clamped, and a radial fill keeps the
 * whole bar.
 */
using HubCity.Desktop.Interface;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.Desktop.Tests.Interface;

public sealed class CanvasDrawerTests
{
    [Theory]
    [InlineData(FillDirection.Horizontal, 0.25f, 10f, 20f, 50f, 40f)]
    [InlineData(FillDirection.Vertical, 0.25f, 10f, 50f, 200f, 10f)]
    [InlineData(FillDirection.Horizontal, 1.5f, 10f, 20f, 200f, 40f)]
    [InlineData(FillDirection.Vertical, -1f, 10f, 60f, 200f, 0f)]
    [InlineData(FillDirection.Radial, 0.5f, 10f, 20f, 200f, 40f)]
    public void Bars_fill_from_the_left_or_from_the_bottom(FillDirection direction, float amount, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), CanvasDrawer.FilledPart(new Rect(10f, 20f, 200f, 40f), amount, direction));
}
