/*
 * Times a service from arrival to completion: ReachAction takes a circle from the pool and raises
 * isProgressing, then Update adds scaled time until ProgressTime is reached and gives the circle
 * back. The circle is only the display, so the timing runs the same without one. FacilityComNew
 * may overwrite ProgressTime with the interval it also gives the selector as its delay.
 */
using HubCity.Core;
using HubCity.Core.Loop;
using HubCity.Engine.Core;
using HubCity.Presentation.Effects;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// The service progress circle over a counter: it fills over <see cref="ProgressTime"/> seconds, twice
/// as fast under the cash-speed boost, which also speeds up the counter's selector the same way.
/// </summary>
public class ActionProgress : ActionBase
{
    public float ProgressTime = 1f;

    public float addTime;

    public SceneObject? progress;

    public CircleProgress? circleProgress;

    public string poolName = EffectTemplates.CircleProgressPath;

    public bool isProgressing;

    public TargetBase? target;

    protected override void Start()
    {
        Init();
        link?.RunAction.Add(ReachAction);
        if (KelResource.Instance.LoadRes(poolName) is SceneObject template) KelPool.Instance.Regist(poolName, template, 2, true);
        var manager = GameManagerNew.Instance;
        if (manager != null && manager.KelPoolRoot == null) manager.KelPoolRoot = KelPool.Instance.GetParentPoolObject("").transform;
        target = GetComponent<TargetBase>();
    }

    public override void ReachAction()
    {
        var canvas = GameManagerNew.Instance?.GameWorldCanvas;
        // With no pool member this stays null, and the service is timed with nothing drawn.
        progress = KelPool.Instance.MemberCount(poolName) > 0 ? KelPool.Instance.Create(poolName) : null;
        circleProgress = progress?.GetComponent<CircleProgress>();
        if (progress != null && circleProgress != null)
        {
            circleProgress.SetProgressData(Root, canvas);
            if (canvas != null) progress.transform.SetParent(canvas.transform, false);
            progress.SetActive(true);
        }
        isProgressing = true;
    }

    public override void LeaveAction()
    {
    }

    protected override void Update()
    {
        if (!isProgressing) return;
        float k = GameManager.instance != null && GameManager.instance.isCashSpeedUp ? 2f : 1f;
        // The factor is read again each frame, so a boost can begin midway: with ProgressTime 2,
        // one normal second and half a boosted one each add 1, ending after 1.5 seconds.
        addTime += Time.deltaTime * k;
        if (target?.LinkSelector != null) target.LinkSelector.TimeScale = k;
        if (addTime >= ProgressTime)
        {
            isProgressing = false;
            addTime = 0f;
            circleProgress?.OnProgressChanged(0f);
            if (progress != null)
            {
                var home = GameManagerNew.Instance?.KelPoolRoot;
                // ReachAction moved the circle under the canvas, so it goes back under the pool's
                // root before its return.
                if (home != null) progress.transform.SetParent(home, false);
                KelPool.Instance.Destory(progress);
            }
            progress = null;
            circleProgress = null;
            return;
        }
        circleProgress?.OnProgressChanged(addTime / ProgressTime);
    }
}
