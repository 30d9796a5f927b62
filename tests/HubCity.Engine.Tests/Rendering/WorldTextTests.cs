using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Rendering;

namespace HubCity.Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Theory]
    // world pixels, legible size, drawn at
    [InlineData(20f, 0f, 20f)]
    [InlineData(40f, 0f, 24f)]     // zoomed in: no taller than the largest size
    [InlineData(10f, 15f, 15f)]    // zoomed out: grown to the legible size
    [InlineData(18f, 15f, 18f)]    // larger than legible already
    [InlineData(10f, 30f, 24f)]    // legible but still no taller than the largest size
    [InlineData(8f, 15f, 0f)]      // below the smallest size it is left out, legible or not
    public void A_line_is_drawn_at_its_world_size_kept_between_legible_and_largest_and_left_out_when_too_small(float pixels, float legible, float expected)
    {
        var text = new SceneObject("label").AddComponent<WorldText>();
        text.minScreenSize = 9f;
        text.maxScreenSize = 24f;
        text.legibleScreenSize = legible;
        Assert.Equal(expected, text.ScreenSizeFor(pixels));
    }
}
