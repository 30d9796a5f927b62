/*
 * Plays one award burst per case on a headless runner and checks its course: where it heads, how
 * its eight pieces are laid out, and when it reports landing.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Presentation;

public class BoomAwardTests
{
    [Theory]
    [InlineData(BoomAwardType.Money, MessageNames.KingCoin, "coin")]
    [InlineData(BoomAwardType.Diamond, MessageNames.KingDiamond, "diamond")]
    public void A_burst_of_eight_pieces_lands_once_and_tells_the_top_bar_once(BoomAwardType type, string landedMessage, string icon)
    {
        using var f = new EffectsFixture();
        var canvasObject = new SceneObject("TopEffectCanvas", (SceneObject?)null, isUI: true);
        // The expected end point depends on this size: y 360 is half of 720, and x 512 is 0.4 of
        // 1280 to either side.
        canvasObject.AddComponent<Canvas>().referenceResolution = new System.Numerics.Vector2(1280f, 720f);
        f.Effects.TopEffectCanvas = canvasObject;
        var messages = new List<string>();
        MessageBus.Current.Subscribe(m => messages.Add(m.name));
        var held = new List<BoomAwardType>();
        f.Effects.BoomAwardStarted += held.Add;

        var award = f.Effects.SpawnBoomAward(type)!;
        Assert.Equal(new[] { type }, held);
        Assert.Equal(type == BoomAwardType.Money ? -512f : 512f, award.m_endPos.X, 2);
        Assert.Equal(360f, award.m_endPos.Y, 2);
        f.Runner.Step();
        Assert.Equal(8, award.m_elements.Count);
        Assert.All(award.m_elements, e => Assert.Equal(icon, e.GetComponent<Image>()!.icon));
        for (int j = 0; j < 8; j++)
        {
            var p = award.m_Position[j];
            // Comparing booleans checks both ways: pieces 2 and 3 must lie outside the X band just
            // as 0 and 1 must lie in it.
            Assert.Equal(j % 4 <= 1, p.X >= 75 && p.X < 175);
            Assert.Equal(j % 4 is 0 or 3, p.Y >= 0 && p.Y < 267);
            Assert.Equal(-150f * (j / 4 + 1), p.Z);
        }

        // The landing must fall between about 1.1 and 1.4 seconds; the further second at the end
        // would expose a repeated message.
        f.Runner.RunFor(1.1f);
        Assert.Empty(messages);
        f.Runner.RunFor(0.3f);
        Assert.Equal(new[] { landedMessage }, messages);
        Assert.True(award.gameObject.isDestroyed);
        f.Runner.RunFor(1f);
        Assert.Single(messages);
    }
}
