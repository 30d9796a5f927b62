using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.Presentation.Effects;

/// <summary>
/// A short burst on an interface element (a click, a level gained): its pictures grow out from the
/// element's centre and fade within half a second. Plays on real time so it finishes while paused.
/// </summary>
public class UIBurst : Component
{
    public float duration = 0.5f;

    /// <summary>How far the pictures grow, as a multiple of their own size.</summary>
    public float growTo = 1.8f;

    /// <summary>The animation asked for last ("dianji", "grey", "animation").</summary>
    public string lastAnimation = "";

    private readonly List<Image> pictures = new();
    private readonly List<Color> baseColors = new();
    private readonly List<Vector3> baseScales = new();
    private float time;
    private bool playing;

    public bool isPlaying => playing;

    protected override void Awake()
    {
        gameObject.GetComponentsInChildren(pictures, includeInactive: true);
        foreach (var p in pictures)
        {
            baseColors.Add(p.color);
            baseScales.Add(p.transform.localScale);
        }
    }

    public void Play(string animationName)
    {
        lastAnimation = animationName;
        time = 0f;
        playing = true;
        Render(0f);
    }

    protected override void Update()
    {
        if (!playing) return;
        time += Time.unscaledDeltaTime;
        float k = duration > 0f ? MathF.Min(time / duration, 1f) : 1f;
        Render(k);
        if (k >= 1f) playing = false;
    }

    private void Render(float k)
    {
        float grow = 1f + (growTo - 1f) * (1f - (1f - k) * (1f - k));
        for (int i = 0; i < pictures.Count; i++)
        {
            pictures[i].transform.localScale = baseScales[i] * grow;
            pictures[i].color = baseColors[i].WithAlpha(baseColors[i].a * (1f - k));
        }
    }
}
