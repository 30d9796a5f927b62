/*
 * Exercises the effects manager against a headless scene: which points count as visible, what a
 * money blast, an angry face or an interface burst puts into the scene, and how their pools behave
 * over time. The audio tests add an AudioManager to the same scene and judge sound by the change
 * in the service's played count. Each test builds its own EffectsFixture, whose constructor has
 * already stepped one frame, so templates and pools can be used at once. Time passes only when a
 * test steps the runner.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Effects;
using Kelvo;

namespace HubCity.Game.Tests.Presentation;

public class EffectsManagerTests
{
    /// <summary>
    /// The second case lies on the camera's axis but behind it, so depth alone rules it out. For
    /// the others, x = 19.5 is at 0.5 + 19.5 / 35.6 = 1.05 of the viewport width: inside with a
    /// margin of 0.1, outside with none. At x = 25 the value is 1.20, beyond even the widened limit
    /// of 1.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]
    [InlineData(0f, 30f, -30f, 0.1f, false)]
    [InlineData(19.5f, 0f, 0f, 0.1f, true)]
    [InlineData(19.5f, 0f, 0f, 0f, false)]
    [InlineData(25f, 0f, 0f, 0.1f, false)]
    public void A_point_is_in_view_in_front_of_the_camera_within_the_widened_viewport(float x, float y, float z, float margin, bool expected)
    {
        using var f = new EffectsFixture();
        // The orthographic view is 10 units high each way and 16/9 of that wide: x = 17.8 is the edge.
        Assert.Equal(expected, f.Effects.IsInView(new Vector3(x, y, z), margin, margin));
    }

    [Fact]
    public void Money_blasts_raise_a_green_amount_and_stop_growing_their_pools_after_warm_up()
    {
        using var f = new EffectsFixture();
        var passenger = EffectsFixture.Spot(Vector3.Zero);
        var blast = f.Effects.SpawnParticleEffect(passenger, ParticleName.MoneyBlast, false, "12", false, "")!;
        Assert.Equal("PE_MoneyBlast", blast.name);
        // Searches the whole scene, because the label is a separate pooled object; Single also
        // proves that one blast raises exactly one label.
        var label = Assert.Single(f.Runner.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<ParticleText>()));
        Assert.Equal("+12", label.m_text!.text);
        Assert.Equal(ParticleText.TextColor, label.m_text.color);
        Assert.True(blast.GetComponent<ParticleEmitter>()!.particleCount > 0);

        // The pools are found through the templates' Poolable components, the same key the spawned
        // copies were made from.
        var pools = PoolManager.instance!;
        var blastPool = pools.FindPool(f.Effects.spawnersDic[ParticleName.MoneyBlast].template!.GetComponent<Poolable>()!)!;
        var labelPool = pools.FindPool(f.Effects.TextTemplate!.GetComponent<Poolable>()!)!;
        // Steps 60 frames for each second and spawns on every fifteenth, which is four blasts a
        // second: 20 in the warm-up and 80 in the longer run. The z coordinate alternates between
        // 0 and 1 because the spawning frames are alternately even and odd.
        void Serve(float seconds)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                if (frame % 15 == 0) f.Effects.SpawnParticleEffect(new Vector3(1f, 0f, frame % 2), ParticleName.MoneyBlast, "12");
                f.Runner.Step();
            }
        }
        Serve(5f);
        // Both counts are compared as one pair, so growth in either pool after the first five
        // seconds fails the test.
        var warm = (blastPool.Count, labelPool.Count);
        Serve(20f);
        Assert.Equal(warm, (blastPool.Count, labelPool.Count));
        Assert.InRange(blastPool.Count, 2, 12);
    }

    [Fact]
    public void Nothing_is_spawned_off_screen()
    {
        using var f = new EffectsFixture();
        // With the view ending near x = 17.8, a passenger at 60 is far outside any small margin,
        // and the caller gets null instead of an effect.
        Assert.Null(f.Effects.SpawnParticleEffect(EffectsFixture.Spot(new Vector3(60f, 0f, 0f)), ParticleName.MoneyBlast, false, "5", false, ""));
    }

    [Fact]
    public void With_sound_off_money_blasts_and_named_sounds_are_silent()
    {
        using var f = new EffectsFixture();
        var audio = new SceneObject("Audio").AddComponent<AudioManager>();
        var service = AudioService.Current;
        var passenger = EffectsFixture.Spot(Vector3.Zero);

        Settings.SetInt(AudioManager.SoundConfigKey, 0);
        int before = service.playedCount;
        // Muting must not suppress the effect itself: the blast still has to be returned while the
        // played count stays put.
        Assert.NotNull(f.Effects.SpawnParticleEffect(passenger, ParticleName.MoneyBlast, false, "1", false, ""));
        foreach (var name in Enum.GetValues<AudioName>()) Assert.False(audio.PlayAudio(name));
        Assert.Equal(before, service.playedCount);

        Settings.SetInt(AudioManager.SoundConfigKey, 1);
        f.Effects.SpawnParticleEffect(passenger, ParticleName.MoneyBlast, false, "1", false, "");
        // Checked before the loop below, so that the single extra play can only be the blast's own
        // sound.
        Assert.Equal(before + 1, service.playedCount);
        foreach (var name in Enum.GetValues<AudioName>()) Assert.True(audio.PlayAudio(name), name.ToString());
        var lengths = Enum.GetValues<AudioName>().Select(n => audio.ClipOf(n)!.samplesCount).ToArray();
        Assert.All(lengths, n => Assert.True(n > 0));
        // As many distinct clip names as audio names means that no two names share a clip.
        Assert.Equal(lengths.Length, Enum.GetValues<AudioName>().Select(n => audio.ClipOf(n)!.name).Distinct().Count());
    }

    [Fact]
    public void Interface_clicks_play_the_named_sound_unless_the_interface_is_muted()
    {
        using var f = new EffectsFixture();
        new SceneObject("Audio").AddComponent<AudioManager>();
        var service = AudioService.Current;
        int before = service.playedCount;
        InterfaceSound.Current.Play("Tap");
        InterfaceSound.Current.Play("NoSuchSound");
        // A digit string is worth its own case because Enum.TryParse accepts numbers as well as
        // names. Of the three calls only "Tap" may raise the count.
        InterfaceSound.Current.Play("3");
        Assert.Equal(before + 1, service.playedCount);
        InterfaceSound.Current.muted = true;
        InterfaceSound.Current.Play("Tap");
        Assert.Equal(before + 1, service.playedCount);
    }

    /// <summary>
    /// The picture name is found inside the node name, whether it is a path segment or simply
    /// appended; a node naming no known place falls back to "angry". No picture is registered for
    /// that fallback, and the icon then shows the plain name.
    /// </summary>
    [Theory]
    [InlineData("Queue/售票生气/3", "售票生气", "angry-ticket")]
    [InlineData("PlatformTrain火车生气", "火车生气", "angry-train")]
    [InlineData("Shop7", "angry", "angry")]
    public void An_angry_face_shows_the_picture_of_its_place(string nodeName, string pictureName, string shownIcon)
    {
        using var f = new EffectsFixture();
        f.Runner.Runtime.Resources.Register("Expression/售票生气", "angry-ticket");
        f.Runner.Runtime.Resources.Register("Expression/火车生气", "angry-train");
        var faces = new SceneObject("Faces").AddComponent<AngryManager>();
        Assert.Equal(pictureName, faces.GetPicNameByNodeName(nodeName));
        var passenger = EffectsFixture.Spot(new Vector3(2f, 0f, 1f));
        var face = f.Effects.SpawnParticleExpressionEffect(passenger, ParticleName.Angry, pictureName)!;
        Assert.Equal(shownIcon, face.GetComponent<WorldIcon>()!.icon);
        Assert.Same(passenger, face.transform.parent);
    }

    [Fact]
    public void Interface_bursts_come_from_their_named_pools_and_return_after_half_a_second()
    {
        using var f = new EffectsFixture();
        var button = new SceneObject("Button", (SceneObject?)null, isUI: true);
        var pools = KelPool.Instance;
        // Three bursts are ready before anything is shown, which is the baseline for the growth
        // check after the loop.
        Assert.Equal(3, pools.MemberCount(EffectsManager.PoolDanji));
        // Twelve bursts at 0.2 second intervals, each living half a second, overlap by at most
        // three, so the prepared three are enough only if finished ones really come back.
        for (int i = 0; i < 12; i++)
        {
            var burst = f.Effects.ShowUIStarEffect(button.transform, isDanji: true)!;
            Assert.Same(button.transform, burst.transform.parent);
            Assert.Equal(0.55f, burst.transform.localScale.X, 3);
            Assert.Equal("dianji", burst.GetComponent<UIBurst>()!.lastAnimation);
            f.Runner.RunFor(0.2f);
        }
        Assert.Equal(3, pools.MemberCount(EffectsManager.PoolDanji));
        // Longer than one burst's life, so even the last one has left the button before the button
        // is destroyed.
        f.Runner.RunFor(0.6f);
        Assert.Empty(button.GetComponentsInChildren<UIBurst>());
        SceneObject.Destroy(button);
        f.Runner.Step();
        Assert.Equal("grey", f.Effects.ShowUICirlceEffect(EffectsFixture.Spot(Vector3.Zero))!.GetComponent<UIBurst>()!.lastAnimation);
    }
}
