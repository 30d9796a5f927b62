using System.Collections;
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;
using HubCity.Movement.NodeVisitors;
using HubCity.Presentation.Models;
using HubCity.Services.Ads;
using HubCity.UI.Common;
using HubCity.UI.Rewards;

namespace Kelvo;

/// <summary>
/// The rich visitor of the second map. Every 55 seconds (5 in debug), once a rewarded ad is ready, his
/// helicopter comes down on its pad; he steps out and waits beside it for the player's answer. After
/// it he walks back, the helicopter lifts off and flies away, and the next visit is timed from when it
/// is gone.
/// </summary>
public class VIPTuhaoNew : Component
{
    public const float Interval = 55f;
    public const float DebugInterval = 5f;

    /// <summary>The landing state of the helicopter's controller.</summary>
    public const string LandedState = HelicopterFlight.LandedState;

    /// <summary>Seconds from the start of the rotors to the lift-off.</summary>
    public const float LiftOffAfter = 2f;

    /// <summary>Seconds from the lift-off until the helicopter is put away.</summary>
    public const float GoneAfter = 10f;

    public float IntervalTime = Config.DEBUG ? DebugInterval : Interval;

    public SceneObject? Helicopter;

    /// <summary>The turning main and tail rotors.</summary>
    public SceneObject? FanEffect01;
    public SceneObject? FanEffect02;

    /// <summary>The golden glow under the landed helicopter.</summary>
    public SceneObject? MagicEffect;

    public AIPoolAuto? TuHaoPoolAuto;

    public ActionTuhaoWaitting? ActionTuhaoWaitting;

    /// <summary>Where the helicopter stands on its pad (local to its parent) between visits.</summary>
    public Vector3 copterPos;

    /// <summary>Its resting turn, degrees about x, y and z.</summary>
    public Vector3 copterRot;

    public ModelAnimator? copterAnimator;

    /// <summary>The controller of the helicopter's body, "fj".</summary>
    public ModelAnimator? feijiAnimator;

    public float addTime;

    public bool isFlying;

    public bool isDown;

    private readonly MessageSubscriptions subscriptions = new();
    private HelicopterFlight? flight;
    private Coroutine? goAway;

    protected override void OnEnable() => subscriptions.Record<Popup_Vip.CustomMessage>(OnVipMessage);

    protected override void OnDisable() => subscriptions.Clear();

    protected override void Start()
    {
        MagicEffect?.SetActive(false);
        copterAnimator = Helicopter?.GetComponent<ModelAnimator>();
        feijiAnimator = Helicopter?.transform.Find("fj")?.gameObject.GetComponent<ModelAnimator>();
        flight = Helicopter?.GetComponent<HelicopterFlight>();
        if (TuHaoPoolAuto != null) TuHaoPoolAuto.SpawnCount = 0;
        ResetCopter();
    }

    protected override void Update()
    {
        if (!isFlying)
        {
            addTime += Time.deltaTime;
            // With no ad to pay for his offer he stays away; he comes as soon as one is ready.
            if (addTime <= IntervalTime || !(AdManager.instance?.isRewardLoaded ?? false)) return;
            addTime = 0f;
            ComeOn();
            return;
        }
        if (!isDown && flight != null && flight.stateName == LandedState) Land();
    }

    private void ComeOn()
    {
        isFlying = true;
        Helicopter?.SetActive(true);
        copterAnimator?.SetBool("ComeOn", true);
        SetFans(true);
        CreateTuhao();
    }

    private void Land()
    {
        isDown = true;
        copterAnimator?.SetBool("ComeOn", false);
        feijiAnimator?.SetBool("Down", true);
        MagicEffect?.SetActive(true);
        SetFans(false);
    }

    public void CreateTuhao()
    {
        if (TuHaoPoolAuto != null) TuHaoPoolAuto.SpawnCount = 1;
    }

    private void OnVipMessage(Popup_Vip.CustomMessage message)
    {
        if (message.Type != VipType.TuHao) return;
        var at = Helicopter is { activeInHierarchy: true } copter ? copter.transform.position : transform.position;
        if (message.Num > 0) VisitorPayout.PayVip(message.Num, at);
        // Taken or declined, he walks back to the helicopter on the next frame.
        ActionTuhaoWaitting?.TriggerLeave();
    }

    /// <summary>The visitor is aboard: the body closes up, then the rotors start and the helicopter lifts off.</summary>
    public void Helicopter_GoAway()
    {
        if (!isFlying || goAway != null) return;
        goAway = StartCoroutine(GoAway());
    }

    private IEnumerator GoAway()
    {
        feijiAnimator?.SetBool("Go", true);
        yield return new WaitForSeconds(LiftOffAfter);
        feijiAnimator?.SetBool("Down", false);
        MagicEffect?.SetActive(false);
        copterAnimator?.SetBool("Go", true);
        SetFans(true);
        yield return new WaitForSeconds(GoneAfter);
        goAway = null;
        ResetCopter();
    }

    private void ResetCopter()
    {
        isFlying = false;
        isDown = false;
        Helicopter?.SetActive(false);
        SetFans(false);
        copterAnimator?.SetBool("ComeOn", false);
        copterAnimator?.SetBool("Go", false);
        feijiAnimator?.SetBool("Go", false);
        feijiAnimator?.SetBool("Down", false);
        if (Helicopter == null) return;
        Helicopter.transform.localPosition = copterPos;
        Helicopter.transform.localRotation = Mathf.Euler(copterRot.X, copterRot.Y, copterRot.Z);
    }

    private void SetFans(bool on)
    {
        if (FanEffect01 != null && FanEffect01.activeSelf != on) FanEffect01.SetActive(on);
        if (FanEffect02 != null && FanEffect02.activeSelf != on) FanEffect02.SetActive(on);
    }
}
