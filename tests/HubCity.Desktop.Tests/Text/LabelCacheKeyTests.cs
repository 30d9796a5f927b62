/*
 * Checks how LabelCache.KeyOf splits a label's look into a cache key and a separate fade. An alpha
 * shared by text and outline leaves the key and comes back through the out parameter, so a fading
 * label reuses one entry. Other differences in look have to change the key, or one label would be
 * shown with another's picture.
 */
using HubCity.Desktop.Text;
using HubCity.Engine.Mathematics;

namespace HubCity.Desktop.Tests.Text;

public sealed class LabelCacheKeyTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0.1f);
    private static readonly Color Ink = new(0.1f, 0.05f, 0f);

    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.5f)]
    [InlineData(0.13f)]
    public void A_fading_label_keeps_its_atlas_entry_and_fades_by_its_alpha(float alpha)
    {
        var full = LabelCache.KeyOf("+1.2K", 20f, Gold, Ink, 1.2f, out float fullFade);
        var faded = LabelCache.KeyOf("+1.2K", 20f, Gold.WithAlpha(alpha), Ink.WithAlpha(alpha), 1.2f, out float fade);
        // If the shared alpha stayed in the key, each step of a fade would need an entry of its
        // own.
        Assert.Equal(full, faded);
        Assert.Equal(1f, fullFade);
        // Four decimals leave room for float rounding, for example around 0.13.
        Assert.Equal(alpha, fade, 4);
    }

    [Fact]
    public void Text_size_colour_or_outline_still_make_their_own_entries()
    {
        var key = LabelCache.KeyOf("+1.2K", 20f, Gold, Ink, 1.2f, out _);
        Assert.NotEqual(key, LabelCache.KeyOf("+1.3K", 20f, Gold, Ink, 1.2f, out _));
        Assert.NotEqual(key, LabelCache.KeyOf("+1.2K", 24f, Gold, Ink, 1.2f, out _));
        Assert.NotEqual(key, LabelCache.KeyOf("+1.2K", 20f, Color.white, Ink, 1.2f, out _));
        Assert.NotEqual(key, LabelCache.KeyOf("+1.2K", 20f, Gold, Ink, 0f, out _));
        // Text fading over a solid outline is a different picture from both fading together.
        Assert.NotEqual(key, LabelCache.KeyOf("+1.2K", 20f, Gold.WithAlpha(0.5f), Ink, 1.2f, out _));
    }
}
