using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.UI.WorldLabels;

namespace HubCity.Presentation.Effects;

/// <summary>
/// The floating "+amount" over a money blast: it rises 80 screen pixels above its target, fades
/// after half a second and goes back to its pool when it has faded or its target is gone. A new label
/// that starts where an older one still stands hurries the older one away, so neighbouring counters
/// paying together never print one amount over another.
/// </summary>
public class ParticleText : Component
{
    public static readonly Color TextColor = new(60f / 255f, 1f, 0f, 1f);

    /// <summary>How far above the target's origin the label starts, in world units.</summary>
    public const float RaiseHeight = 2.8f;

    private static readonly Vector2 RiseTo = new(0f, 80f);

    public WorldText? m_text;

    public Color m_Outline = Color.black;

    public SceneObject? targetCanvas;

    public Transform? objectToFollow;

    /// <summary>Offset from the target's point on screen, in screen pixels.</summary>
    public Vector2 Offset;

    public float m_TextShowTime;

    public Transform? m_rectTransform;

    private float alpha = 1f;

    /// <summary>Set when a newer label started on top of this one: it fades at once, and fast.</summary>
    private bool hurried;

    /// <summary>Two labels closer than this on screen (pixels across, pixels up) would overprint.</summary>
    public static readonly Vector2 Crowded = new(120f, 34f);

    private const float FadeRate = 2f;
    private const float HurriedFadeRate = 12f;

    public float Alpha => alpha;

    protected override void Awake()
    {
        m_text ??= GetComponent<WorldText>() ?? gameObject.AddComponent<WorldText>();
        m_rectTransform = transform;
    }

    // PERF: blasts repeat the same few amounts, so each "+amount" text is made once and reused.
    private const int GainTextLimit = 128;
    [ThreadStatic] private static TextMemo<string>? gainTexts;

    private static string Gain(string text) =>
        (gainTexts ??= new TextMemo<string>(GainTextLimit, static amount => "+" + amount, StringComparer.Ordinal)).Get(text);

    public void SetTextData(string text, Transform? targetTransform, SceneObject? progressPanel)
    {
        m_text ??= GetComponent<WorldText>() ?? gameObject.AddComponent<WorldText>();
        m_text.text = Gain(text);
        alpha = 1f;
        m_text.color = TextColor;
        m_text.outlineColor = m_Outline.WithAlpha(1f);
        m_text.priority = LabelPriority.Money;
        if (m_text.outlineWidth <= 0f) m_text.outlineWidth = 0.06f;
        objectToFollow = targetTransform;
        targetCanvas = progressPanel;
        Offset = Vector2.Zero;
        m_TextShowTime = 0f;
        hurried = false;
        Place();
        HurryCrowdedLabels();
    }

    private void HurryCrowdedLabels()
    {
        var shown = EffectsManager.instance?.ShownMoneyLabels;
        if (shown == null) return;
        var camera = EffectsManager.instance?.mainCamera ?? Camera.main;
        if (camera != null)
        {
            var here = camera.WorldToScreenPoint(transform.position);
            foreach (var other in shown)
            {
                if (other == this || other.hurried) continue;
                var there = camera.WorldToScreenPoint(other.transform.position);
                if (MathF.Abs(there.X - here.X) < Crowded.X && MathF.Abs(there.Y - here.Y) < Crowded.Y) other.Hurry();
            }
        }
        if (!shown.Contains(this)) shown.Add(this);
    }

    /// <summary>Sends this label away: it fades at once, and gives up its place on screen to the newer one and to names.</summary>
    private void Hurry()
    {
        hurried = true;
        if (m_text != null) m_text.priority = LabelPriority.FadingMoney;
    }

    /// <summary>Whether a newer label has sent this one away.</summary>
    public bool IsHurried => hurried;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Offset = Vector2.Lerp(Offset, RiseTo, MathF.Min(dt, 1f));
        if (!TargetPresent())
        {
            Release();
            return;
        }
        Place();
        m_TextShowTime += dt;
        if (m_TextShowTime > 0.5f || hurried)
        {
            alpha += (0f - alpha) * MathF.Min((hurried ? HurriedFadeRate : FadeRate) * dt, 1f);
            if (m_text != null)
            {
                // Read, it gives way: a name it covers comes back while it fades.
                m_text.priority = LabelPriority.FadingMoney;
                // The whole label fades, outline included, or a dark ghost would stay behind.
                m_text.color = TextColor.WithAlpha(alpha);
                m_text.outlineColor = m_Outline.WithAlpha(alpha);
            }
            if (alpha < 0.1f) Release();
        }
    }

    private bool TargetPresent() =>
        objectToFollow != null && !objectToFollow.gameObject.isDestroyed && objectToFollow.gameObject.activeInHierarchy;

    /// <summary>Stands the label over its target, shifted on screen by <see cref="Offset"/> pixels.</summary>
    private void Place()
    {
        if (objectToFollow == null) return;
        var anchor = objectToFollow.position + new Vector3(0f, RaiseHeight, 0f);
        var camera = EffectsManager.instance?.mainCamera ?? Camera.main;
        if (camera == null)
        {
            transform.position = anchor;
            return;
        }
        var viewport = camera.WorldToViewportPoint(anchor);
        viewport.X += Offset.X / camera.pixelWidth;
        viewport.Y += Offset.Y / camera.pixelHeight;
        transform.position = camera.ViewportToWorldPoint(viewport);
    }

    protected override void OnDisable() => EffectsManager.instance?.ShownMoneyLabels.Remove(this);

    private void Release()
    {
        objectToFollow = null;
        EffectsManager.instance?.ShownMoneyLabels.Remove(this);
        Poolable.TryPool(gameObject);
    }
}
