using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Timing;

namespace HubCity.Engine.UI;

/// <summary>
/// A pressable widget. A press released over it clicks. With <see cref="holdToRepeat"/> a held
/// press repeats: the first repeat comes after <see cref="holdDelay"/>, and every repeat moves the
/// wait a fifth of the way towards <see cref="holdMinInterval"/> (0.5, 0.401, 0.3218, ... s), so a
/// long hold speeds up. A hold that repeated at least once does not also click on release.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent onClick = new();

    /// <summary>Raised when a press starts on the button while it is interactable.</summary>
    public UIEvent onPointerDown = new();

    /// <summary>Raised when that press ends, released anywhere or taken over by a drag.</summary>
    public UIEvent onPointerUp = new();

    public bool holdToRepeat;

    /// <summary>Raised for every repeat of a held press.</summary>
    public UIEvent onRepeat = new();

    /// <summary>Raised once when a hold that repeated ends, with the number of repeats.</summary>
    public UIEvent<int> onHoldEnd = new();

    /// <summary>Seconds held before the first repeat.</summary>
    public float holdDelay = 0.5f;

    /// <summary>The wait between repeats approaches this.</summary>
    public float holdMinInterval = 0.005f;

    /// <summary>Share of the distance to the shortest wait covered after each repeat.</summary>
    public float holdAcceleration = 0.2f;

    /// <summary>Interface sound played on a click; null for none.</summary>
    public string? clickSound = "Tap";

    [NonSerialized] private float holdTimer;
    [NonSerialized] private float holdInterval;
    [NonSerialized] private int repeats;
    [NonSerialized] private bool clickArmed;

    /// <summary>Repeats of the hold in progress.</summary>
    public int repeatCount => repeats;

    /// <summary>The wait before the next repeat of the hold in progress.</summary>
    public float currentInterval => holdInterval;

    public void OnPointerDown(PointerRecord pointer)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        clickArmed = false;
        holdTimer = 0f;
        holdInterval = holdDelay;
        repeats = 0;
        onPointerDown.Invoke();
    }

    public void OnPointerUp(PointerRecord pointer)
    {
        if (!isPressed) return;
        EndPress();
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        // The press ended in OnPointerUp just before; a hold that repeated has done its work.
        bool armed = clickArmed;
        clickArmed = false;
        if (armed) Click();
    }

    /// <summary>Clicks as a player would, for shortcuts and tests.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        InterfaceSound.For(gameObject.runtime).Play(clickSound);
        onClick.Invoke();
    }

    protected internal override void Update()
    {
        if (isPressed)
        {
            if (!IsInteractable()) EndPress(armClick: false);
            else if (holdToRepeat)
            {
                holdTimer += Time.deltaTime;
                // One repeat a frame at most: a long frame must not buy a burst of upgrades at once.
                if (holdTimer >= holdInterval)
                {
                    holdTimer = 0f;
                    holdInterval += (holdMinInterval - holdInterval) * holdAcceleration;
                    repeats++;
                    onRepeat.Invoke();
                }
            }
        }
        base.Update();
    }

    protected internal override void OnDisable()
    {
        if (isPressed) EndPress(armClick: false);
        base.OnDisable();
    }

    private void EndPress(bool armClick = true)
    {
        isPressed = false;
        int done = repeats;
        repeats = 0;
        holdTimer = 0f;
        holdInterval = holdDelay;
        onPointerUp.Invoke();
        if (done > 0) onHoldEnd.Invoke(done);
        else clickArmed = armClick;
    }
}
