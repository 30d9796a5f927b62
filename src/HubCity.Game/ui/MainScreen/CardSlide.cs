using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.UI.MainScreen;

/// <summary>
/// Slides a side card in (after a wait it shows and moves to x 0) or out (to a hidden x, then it
/// hides and a closing step runs). Runs on real time, so cards move while the game is paused too.
/// </summary>
public sealed class CardSlide
{
    private SceneObject? card;
    private float wait;
    private float elapsed;
    private float fromX;
    private float toX;
    private float duration;
    private bool hideAtEnd;
    private Action? done;

    public bool isPlaying { get; private set; }

    public void In(SceneObject target, float delay = 1f, float time = 0.5f)
    {
        Start(target, delay, target.rectTransform.anchoredPosition.X, 0f, time, hide: false, then: null);
    }

    public void Out(SceneObject target, float hiddenX, float time = 0.5f, Action? then = null)
    {
        Start(target, 0f, target.rectTransform.anchoredPosition.X, hiddenX, time, hide: true, then);
    }

    public void Stop() => isPlaying = false;

    /// <summary>Moves the card on by a frame.</summary>
    public void Step(float dt)
    {
        if (!isPlaying || card == null) return;
        if (wait > 0f)
        {
            wait -= dt;
            if (wait > 0f) return;
            dt = -wait;
            if (!hideAtEnd) card.SetActive(true);
        }
        elapsed += dt;
        float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        var p = card.rectTransform.anchoredPosition;
        card.rectTransform.anchoredPosition = new Vector2(fromX + (toX - fromX) * (1f - (1f - t) * (1f - t)), p.Y);
        if (t < 1f) return;
        isPlaying = false;
        if (hideAtEnd) card.SetActive(false);
        var then = done;
        done = null;
        then?.Invoke();
    }

    private void Start(SceneObject target, float delay, float from, float to, float time, bool hide, Action? then)
    {
        card = target;
        wait = delay;
        elapsed = 0f;
        fromX = from;
        toX = to;
        duration = time;
        hideAtEnd = hide;
        done = then;
        isPlaying = true;
        if (!hide && delay <= 0f) target.SetActive(true);
    }
}
