using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Content;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.UI;
using HubCity.Presentation.Audio;

namespace HubCity.Presentation.Effects;

/// <summary>
/// The effects the game ships with, built from the engine's particles, icons and labels. They are
/// offered as packaged resources under "Effects/" and "Expression/"; a map or resource set that
/// registers its own asset under the same path wins.
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "Effects/";
    public const string ParticleTextPath = "Effects/ParticleText";
    public const string CircleProgressPath = "Effects/CircleProgress";
    public const string BoomAwardPath = "Effects/BoomAward";
    public const string UIStarEffectPath = "Effects/UIStarEffect";
    public const string UICircleEffectPath = "Effects/UICircleEffect";
    public const string UIIconEffectPath = "Effects/UIIconEffect";
    public const string ExpressionFolder = "Expression/";

    /// <summary>The default picture of an angry face: the engine's angry-face icon.</summary>
    public const string AngryIcon = "angry";

    private static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color AngryRed = new(0.95f, 0.3f, 0.2f);

    /// <summary>The path of a world effect's template: "Effects/" + its name.</summary>
    public static string PathOf(ParticleName name) => Folder + name;

    private sealed class Offered
    {
        public ResourceStore? store;
    }

    /// <summary>
    /// Offers the built-in templates to the current runtime's resources once. Called by every load
    /// through <see cref="KelResource"/>, because maps are built with their components still asleep
    /// and may ask for a template before any effects component has woken.
    /// </summary>
    public static void EnsureOffered()
    {
        var runtime = Runtime.Current;
        var offered = runtime.GetService(static () => new Offered());
        if (ReferenceEquals(offered.store, runtime.Resources)) return;
        offered.store = runtime.Resources;
        RegisterDefaults(runtime.Resources);
    }

    /// <summary>Offers every built-in template whose path nothing else has claimed yet.</summary>
    public static void RegisterDefaults(ResourceStore store)
    {
        foreach (var name in Enum.GetValues<ParticleName>())
        {
            if (name == ParticleName.None) continue;
            Offer(store, PathOf(name), () => WorldEffect(name));
        }
        Offer(store, ParticleTextPath, MoneyLabel);
        Offer(store, CircleProgressPath, ProgressCircle);
        Offer(store, BoomAwardPath, RewardBurst);
        Offer(store, UIStarEffectPath, () => InterfaceBurst("UIStarEffect", "star", new Color(1f, 0.9f, 0.3f), 6));
        Offer(store, UICircleEffectPath, () => InterfaceBurst("UICircleEffect", "ring", new Color(0.5f, 0.9f, 1f), 0));
        Offer(store, UIIconEffectPath, () => InterfaceBurst("UIIconEffect", "star", new Color(1f, 1f, 0.6f), 4));
        foreach (var picture in AngryPicName.nameArr)
        {
            string path = ExpressionFolder + picture;
            if (!store.Exists(path)) store.Register(path, AngryPicName.IconOf.GetValueOrDefault(picture, AngryIcon));
        }
    }

    /// <summary>How long a built-in world effect stays before it goes back to its pool (0: until taken away).</summary>
    public static float LifetimeOf(ParticleName name) => name switch
    {
        ParticleName.MoneyBlast => 2f,
        ParticleName.Angry or ParticleName.Happy => 2.5f,
        ParticleName.SpaceshipDust => 3f,
        _ => 1.5f,
    };

    /// <summary>Where a built-in world effect sits relative to the object it is spawned at.</summary>
    public static Vector3 OffsetOf(ParticleName name) => name switch
    {
        ParticleName.Angry or ParticleName.Happy => new Vector3(0f, 2.2f, 0f),
        ParticleName.MoneyBlast => new Vector3(0f, 1f, 0f),
        _ => Vector3.Zero,
    };

    private static void Offer(ResourceStore store, string path, Func<object?> make)
    {
        if (!store.Exists(path)) store.RegisterFactory(path, make);
    }

    private static SceneObject Template(string name)
    {
        var t = new SceneObject(name);
        t.SetActive(false);
        return t;
    }

    private static SceneObject WorldEffect(ParticleName name)
    {
        var t = Template(name.ToString());
        t.AddComponent<Poolable>().initialPoolCapacity = name == ParticleName.MoneyBlast ? 6 : 2;
        switch (name)
        {
            case ParticleName.Angry:
            case ParticleName.Happy:
                var icon = t.AddComponent<WorldIcon>();
                icon.icon = name == ParticleName.Angry ? AngryIcon : "happy";
                icon.color = name == ParticleName.Angry ? AngryRed : new Color(1f, 0.85f, 0.2f);
                t.AddComponent<ScreenSized>().heightFraction = 0.045f;
                break;
            case ParticleName.MoneyBlast:
                var coins = Emitter(t, "coin", Gold, Gold.WithAlpha(0f), burst: 10, speed: 6f, spread: 30f, life: 0.9f, size: 0.7f);
                coins.gravity = new Vector3(0f, -14f, 0f);
                t.AddComponent<EffectSound>().clip = GameSounds.Make(AudioName.GetAward);
                break;
            case ParticleName.SpaceshipDust:
                var dust = Emitter(t, "", new Color(0.85f, 0.82f, 0.78f, 0.9f), new Color(0.7f, 0.7f, 0.7f, 0f), burst: 24, speed: 5f, spread: 85f, life: 1.6f, size: 0.8f);
                dust.endSize = 2.2f;
                dust.gravity = Vector3.Zero;
                dust.drag = 0.4f;
                dust.emissionRate = 30f;
                dust.duration = 1.2f;
                break;
            case ParticleName.BlastRainbow:
                Emitter(t, "star", new Color(1f, 0.4f, 0.8f), new Color(0.3f, 0.8f, 1f, 0f), burst: 16, speed: 7f, spread: 60f, life: 1f, size: 0.5f);
                break;
            default:
                Emitter(t, "", Color.white, Color.white.WithAlpha(0f), burst: 18, speed: 5f, spread: 90f, life: 0.7f, size: 0.45f);
                break;
        }
        return t;
    }

    private static ParticleEmitter Emitter(SceneObject t, string icon, Color start, Color end, int burst, float speed, float spread, float life, float size)
    {
        var e = t.AddComponent<ParticleEmitter>();
        e.icon = icon;
        e.startColor = start;
        e.endColor = end;
        e.burstCount = burst;
        e.maxParticles = Math.Max(burst * 3, 16);
        e.startSpeed = speed;
        e.spreadAngle = spread;
        e.startLifetime = life;
        e.startSize = size;
        e.endSize = size * 0.6f;
        return e;
    }

    private static SceneObject MoneyLabel()
    {
        var t = Template("ParticleText");
        t.AddComponent<Poolable>().initialPoolCapacity = 6;
        var text = t.AddComponent<WorldText>();
        text.color = ParticleText.TextColor;
        text.outlineColor = Color.black;
        text.outlineWidth = 0.06f;
        t.AddComponent<ParticleText>().m_text = text;
        // A twentieth of the window was shouting; a thirtieth still reads at a glance.
        t.AddComponent<ScreenSized>().heightFraction = 0.032f;
        return t;
    }

    private static SceneObject ProgressCircle()
    {
        var t = Template("CircleProgress");
        var bg = new SceneObject(CircleProgress.BackgroundName, t);
        var bgIcon = bg.AddComponent<WorldIcon>();
        bgIcon.icon = "ring";
        bgIcon.color = new Color(0.15f, 0.15f, 0.15f, 0.55f);
        var fill = new SceneObject(CircleProgress.TargetName, t);
        var fillIcon = fill.AddComponent<WorldIcon>();
        fillIcon.icon = "ring";
        fillIcon.color = new Color(0.35f, 0.95f, 0.3f);
        fillIcon.fillAmount = 0f;
        var circle = t.AddComponent<CircleProgress>();
        circle.bgImg = bgIcon;
        circle.targetImg = fillIcon;
        circle.progressor = fillIcon;
        // Neighbouring machines stand a few metres apart: at the whole-map zoom a bigger ring would
        // cover the next machine's ring.
        t.AddComponent<ScreenSized>().heightFraction = 0.03f;
        return t;
    }

    private static SceneObject RewardBurst()
    {
        var t = new SceneObject("BoomAward", (SceneObject?)null, isUI: true);
        t.SetActive(false);
        t.rectTransform.Stretch();
        t.AddComponent<BoomAward>();
        return t;
    }

    private static SceneObject InterfaceBurst(string name, string icon, Color color, int rays)
    {
        var t = new SceneObject(name, (SceneObject?)null, isUI: true);
        t.SetActive(false);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 120f));
        var glow = new SceneObject("glow", t, isUI: true);
        glow.rectTransform.Stretch();
        var glowImage = glow.AddComponent<Image>();
        glowImage.icon = rays == 0 ? icon : "ring";
        glowImage.color = color.WithAlpha(0.8f);
        glowImage.raycastTarget = false;
        for (int i = 0; i < rays; i++)
        {
            float angle = MathF.Tau * i / rays;
            var ray = new SceneObject("ray_" + i, t, isUI: true);
            ray.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 50f);
            var image = ray.AddComponent<Image>();
            image.icon = icon;
            image.color = color;
            image.raycastTarget = false;
        }
        t.AddComponent<UIBurst>();
        return t;
    }
}
