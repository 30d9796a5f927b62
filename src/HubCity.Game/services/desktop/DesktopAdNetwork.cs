/*
 * Simulates an ad network inside the game, driven entirely by the component's per-frame Update.
 * Load requests fill one of two slots, one for rewarded ads and one for interstitials; a show
 * request consumes a ready slot and turns it into the single break on screen. Update advances load
 * timers and the break, then delivers the queued events, so listeners hear nothing from inside the
 * call that caused an event. A caller subscribes to the events, loads a unit, waits until it is
 * ready, shows it, and loads again before the next show.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Storage;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Services.Ads;

namespace HubCity.Services.Desktop;

/// <summary>
/// The ad network of the desktop build. Loads take a few seconds (or fail, if the settings say so);
/// showing covers the window with a sponsor break that counts down on real time, so the game loop
/// goes on underneath. A rewarded break pays after <see cref="RewardedSeconds"/>; closing it earlier
/// pays nothing. An interstitial may be closed after <see cref="InterstitialCloseAfter"/>.
/// </summary>
public sealed class DesktopAdNetwork : Component, IAdNetwork
{
    public const string ObjectName = "DesktopAdNetwork";
    public const string NetworkName = "Desktop Sponsor";
    public const float RewardedSeconds = 5f;
    public const float InterstitialCloseAfter = 2f;
    public const float InterstitialSeconds = 5f;
    public const int ErrorNoFill = 204;
    public const int ErrorNotReady = -23;
    public const string BreakShownLine = "Sponsor break on screen:";

    /// <summary>
    /// The two formats load independently, but each slot holds one ad unit at a time, so a newly
    /// accepted load replaces the previous unit.
    /// </summary>
    private readonly LoadSlot rewarded = new();
    private readonly LoadSlot interstitial = new();
    /// <summary>
    /// Events collect in pending and are run from delivering; Deliver swaps the two lists, so a
    /// listener can queue more without changing the list being walked.
    /// </summary>
    private List<Action> pending = new();
    private List<Action> delivering = new();
    /// <summary>
    /// Shared by both formats: while it is set, a show of either format fails with the not-ready
    /// code.
    /// </summary>
    private Break? showing;
    private int creativeCounter;

    public bool IsInitialized { get; private set; }

    /// <summary>A sponsor break is on screen.</summary>
    public bool isShowing => showing != null;

    /// <summary>The break's close button may be pressed.</summary>
    public bool canClose => showing is { closable: true };

    /// <summary>
    /// The holder is kept across scene loads so that slots, queued events and a running break
    /// outlive the scene that first asked for ads.
    /// </summary>
    public static DesktopAdNetwork Create()
    {
        var holder = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<DesktopAdNetwork>();
    }

    public void Initialize(string sdkKey, Action? onReady = null)
    {
        // The key only says who the publisher is; the stand-in logs that it has one, never the key.
        if (!IsInitialized) Log.Info("ad network ready" + (string.IsNullOrEmpty(sdkKey) ? " (no publisher key)" : ""));
        // A repeated call logs nothing more, but its onReady is still queued and runs once from
        // Deliver.
        IsInitialized = true;
        if (onReady != null) pending.Add(onReady);
    }

    public void LoadRewardedAd(string adUnitId) => StartLoad(rewarded, adUnitId);

    /// <summary>
    /// True only for the unit the slot last loaded; asking about another unit gives false even
    /// while an ad is ready.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => rewarded.ready && rewarded.unit == adUnitId;

    public void ShowRewardedAd(string adUnitId) => Show(rewarded, adUnitId, isRewarded: true);

    public void LoadInterstitial(string adUnitId) => StartLoad(interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => interstitial.ready && interstitial.unit == adUnitId;

    public void ShowInterstitial(string adUnitId) => Show(interstitial, adUnitId, isRewarded: false);

    /// <summary>The player closes the break (the close button); a rewarded break closed early pays nothing.</summary>
    public void CloseAd()
    {
        // Leaving a rewarded break this way pays nothing because only Update queues the reward
        // event.
        if (showing is { closable: true } shown) Finish(shown);
    }

    /// <summary>The player clicks the sponsor's offer.</summary>
    public void ClickAd()
    {
        if (showing == null) return;
        // The break is captured because showing may already be null, or another break, when the
        // event is delivered. A click leaves the break open.
        var shown = showing;
        Queue(() => (shown.isRewarded ? OnRewardedAdClickedEvent : OnInterstitialClickedEvent)?.Invoke(shown.unit, shown.info));
    }

    protected override void Update()
    {
        // Unscaled time keeps loads and the countdown running when the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        TickLoad(rewarded, dt, isRewarded: true);
        TickLoad(interstitial, dt, isRewarded: false);
        if (showing != null)
        {
            showing.elapsed += dt;
            // The reward is queued before Finish queues the hidden event, so listeners learn of
            // the payment before the ad closes.
            if (showing.isRewarded && !showing.rewardGiven && showing.elapsed >= RewardedSeconds)
            {
                showing.rewardGiven = true;
                var shown = showing;
                Queue(() => OnRewardedAdReceivedRewardEvent?.Invoke(shown.unit, shown.info));
                Finish(showing);
            }
            else if (!showing.isRewarded && showing.elapsed >= InterstitialSeconds)
            {
                Finish(showing);
            }
            else
            {
                RefreshBreak(showing);
            }
        }
        // Runs last so that events queued by the steps above go out in this same Update.
        Deliver();
    }

    protected override void OnDestroy()
    {
        // The overlay hangs under the shared overlay root, not under this object, so it has to be
        // destroyed explicitly. No hidden event is queued here.
        if (showing != null) SceneObject.Destroy(showing.overlay);
        showing = null;
    }

    private void StartLoad(LoadSlot slot, string unit)
    {
        // A request during a running load is ignored, even for another unit, and raises no event
        // of its own. Asking again for the unit that is already ready is ignored too.
        if (slot.loading || (slot.ready && slot.unit == unit)) return;
        slot.unit = unit;
        slot.ready = false;
        slot.loading = true;
        // The delay is held between 0 and 60 seconds; at 0 the load completes on the next Update.
        slot.left = Math.Clamp(Settings.GetFloat(DesktopSettingsKeys.AdLoadSeconds, DesktopSettingsKeys.DefaultAdLoadSeconds), 0f, 60f);
    }

    private void TickLoad(LoadSlot slot, float dt, bool isRewarded)
    {
        if (!slot.loading) return;
        slot.left -= dt;
        if (slot.left > 0f) return;
        slot.loading = false;
        // The unit is copied for the queued event because a listener may start another load in
        // this slot before that event runs.
        string unit = slot.unit;
        // Read when the load ends, so changing the setting affects loads already under way.
        if (Settings.GetInt(DesktopSettingsKeys.AdLoadFails, 0) == 1)
        {
            var error = new AdNetworkError(ErrorNoFill, "No fill");
            Queue(() => (isRewarded ? OnRewardedAdLoadFailedEvent : OnInterstitialLoadFailedEvent)?.Invoke(unit, error));
            return;
        }
        slot.ready = true;
        var info = NewInfo(unit, isRewarded);
        slot.info = info;
        Queue(() => (isRewarded ? OnRewardedAdLoadedEvent : OnInterstitialLoadedEvent)?.Invoke(unit, info));
    }

    private void Show(LoadSlot slot, string unit, bool isRewarded)
    {
        // A refused show leaves the slot untouched: an ad that is ready while another break is on
        // screen can still be shown later.
        if (showing != null || !slot.ready || slot.unit != unit || slot.info == null)
        {
            var error = new AdNetworkError(ErrorNotReady, showing != null ? "Another ad is showing" : "Ad not ready");
            var info = slot.info ?? NewInfo(unit, isRewarded);
            Queue(() => (isRewarded ? OnRewardedAdFailedToDisplayEvent : OnInterstitialAdFailedToDisplayEvent)?.Invoke(unit, error, info));
            return;
        }
        // Showing uses up the ad. The break keeps its own unit and info, so the slot can load the
        // next ad while this one is on screen.
        slot.ready = false;
        var shown = new Break(unit, slot.info, isRewarded, isRewarded ? RewardedSeconds : InterstitialSeconds);
        slot.info = null;
        BuildBreak(shown);
        showing = shown;
        Queue(() =>
        {
            (isRewarded ? OnRewardedAdDisplayedEvent : OnInterstitialDisplayedEvent)?.Invoke(shown.unit, shown.info);
            (isRewarded ? OnRewardedAdRevenuePaidEvent : OnInterstitialRevenuePaidEvent)?.Invoke(shown.unit, shown.info);
        });
    }

    private void Finish(Break shown)
    {
        // Only the current break can be finished, so each break is removed once and queues one
        // hidden event.
        if (!ReferenceEquals(showing, shown)) return;
        showing = null;
        SceneObject.Destroy(shown.overlay);
        Queue(() => (shown.isRewarded ? OnRewardedAdHiddenEvent : OnInterstitialHiddenEvent)?.Invoke(shown.unit, shown.info));
    }

    private void Queue(Action action) => pending.Add(action);

    // Events raised while delivering wait for the next frame, as a real network's would.
    private void Deliver()
    {
        if (pending.Count == 0) return;
        (pending, delivering) = (delivering, pending);
        foreach (var action in delivering)
        {
            // Each event is guarded separately, so a throwing listener cannot stop the later
            // events or the clearing of the list.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "ad network event");
            }
        }
        // This list becomes pending at the next swap; left uncleared, its events would run again.
        delivering.Clear();
    }

    private AdNetworkInfo NewInfo(string unit, bool isRewarded)
    {
        // One counter serves both formats, so no two infos from this component share a creative
        // identifier until the counter wraps.
        creativeCounter++;
        return new AdNetworkInfo(unit, NetworkName, isRewarded ? "REWARDED" : "INTER",
            "desktop-creative-" + creativeCounter.ToString(CultureInfo.InvariantCulture), 0d);
    }

    private void BuildBreak(Break shown)
    {
        var root = DesktopOverlay.Root();
        var cover = UIFactory.Panel(root, shown.isRewarded ? "SponsorBreak_Rewarded" : "SponsorBreak_Interstitial", new Color(0.07f, 0.09f, 0.14f, 0.97f));
        cover.rectTransform.Stretch();
        // Card, texts and buttons are all children of this cover, so destroying it removes the
        // whole break.
        shown.overlay = cover.gameObject;

        var card = UIFactory.Panel(cover.gameObject, "Card", Color.FromHex("#2B3A55"), 32f);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, 560f), Vector2.Zero);
        var title = UIFactory.Text(card.gameObject, "Title", DesktopTexts.Text(DesktopTexts.SponsorTitle), 64f, Color.FromHex("#FFD166"));
        title.bold = true;
        (title.wrap, title.bestFit) = (false, true);
        title.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 100f), new Vector2(0f, 60f));
        var note = UIFactory.Text(card.gameObject, "Note", DesktopTexts.Text(DesktopTexts.SponsorNote), 30f, Color.FromHex("#C9D3E3"));
        note.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 50f), new Vector2(0f, 170f));
        shown.countdown = UIFactory.Text(card.gameObject, "Countdown", "", 44f, Color.white);
        shown.countdown.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 80f), new Vector2(0f, 20f));

        var visit = UIFactory.Button(card.gameObject, "Visit", DesktopTexts.Text(DesktopTexts.VisitSponsor), Color.FromHex("#3DAA5C"), ClickAd);
        visit.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(360f, 90f), new Vector2(0f, -50f));
        shown.close = UIFactory.Button(cover.gameObject, "Close", "X", Color.FromHex("#D9534F"), CloseAd, 40f, 40f);
        shown.close.rectTransform.Place(new Vector2(1f, 0f), new Vector2(80f, 80f), new Vector2(-30f, 30f));
        RefreshBreak(shown);
        Log.Info($"{BreakShownLine} {title.text}");
    }

    private static void RefreshBreak(Break shown)
    {
        int left = shown.secondsLeft;
        bool closable = shown.closable;
        // Called every frame, but the widgets change only when the visible state does. For an
        // interstitial, 1.2 seconds elapsed leaves 3.8, shown as 4 with the button disabled; at 2
        // seconds it shows 3 and the button is enabled.
        if (left == shown.shownSeconds && closable == shown.shownClosable) return;
        shown.shownSeconds = left;
        shown.shownClosable = closable;
        if (shown.countdown != null)
        {
            shown.countdown.text = DesktopTexts.Format(shown.isRewarded ? DesktopTexts.RewardIn : DesktopTexts.ClosesIn, left);
        }
        if (shown.close != null) shown.close.interactable = closable;
    }

    /// <summary>
    /// All events are raised from queued actions. A fully watched rewarded ad gives displayed,
    /// revenue paid, received reward, then hidden; one closed early skips the reward.
    /// </summary>
    public event Action<string, AdNetworkInfo>? OnRewardedAdLoadedEvent;
    public event Action<string, AdNetworkError>? OnRewardedAdLoadFailedEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdDisplayedEvent;
    public event Action<string, AdNetworkError, AdNetworkInfo>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdClickedEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdHiddenEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdReceivedRewardEvent;
    public event Action<string, AdNetworkInfo>? OnRewardedAdRevenuePaidEvent;
    public event Action<string, AdNetworkInfo>? OnInterstitialLoadedEvent;
    public event Action<string, AdNetworkError>? OnInterstitialLoadFailedEvent;
    public event Action<string, AdNetworkInfo>? OnInterstitialDisplayedEvent;
    public event Action<string, AdNetworkError, AdNetworkInfo>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string, AdNetworkInfo>? OnInterstitialClickedEvent;
    public event Action<string, AdNetworkInfo>? OnInterstitialHiddenEvent;
    public event Action<string, AdNetworkInfo>? OnInterstitialRevenuePaidEvent;

    /// <summary>
    /// A slot is idle, loading or ready; loading and ready are never both true.
    /// </summary>
    private sealed class LoadSlot
    {
        public string unit = "";
        public bool loading;
        public bool ready;
        public float left;
        public AdNetworkInfo? info;
    }

    private sealed class Break(string unit, AdNetworkInfo info, bool isRewarded, float length)
    {
        public readonly string unit = unit;
        public readonly AdNetworkInfo info = info;
        public readonly bool isRewarded = isRewarded;
        public readonly float length = length;
        public float elapsed;
        public bool rewardGiven;
        /// <summary>
        /// The countdown is never below 0, so -1 makes the first refresh always write the text and
        /// the button state.
        /// </summary>
        public int shownSeconds = -1;
        public bool shownClosable;
        public SceneObject? overlay;
        public Label? countdown;
        public Button? close;

        /// <summary>Whole seconds left on the countdown.</summary>
        public int secondsLeft => (int)MathF.Ceiling(MathF.Max(0f, length - elapsed));

        /// <summary>
        /// A rewarded break can be closed from its first frame, an interstitial only once the
        /// minimum time has passed.
        /// </summary>
        public bool closable => isRewarded || elapsed >= InterstitialCloseAfter;
    }
}
