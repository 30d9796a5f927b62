namespace Kelvo;

/// <summary>A vehicle's door: a called passenger who arrives here is aboard; the last one lets the vehicle leave.</summary>
public class LinkGetOnDestroy : LinkBase
{
    public LinkGetOnNotify? linkGetOnNotify;

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        if (linkGetOnNotify != null)
        {
            linkGetOnNotify.CurCount++;
            if (linkGetOnNotify.CurCount >= linkGetOnNotify.LimitCount) linkGetOnNotify.Next(linkGetOnNotify.curAI);
        }
        if (Target != null) Target.IsEmpty = true;
        ai?.DestroySelf();
    }
}
