namespace Kelvo;

/// <summary>A courier's stop: the coin over the courier shows while it stands here and goes when it leaves.</summary>
public class ActionFreeMoney : ActionBase
{
    public LinkGroupSelector? selector;

    public GetFreeMoney? freeMoney;

    protected override void Start()
    {
        Init();
        selector = GetComponent<LinkGroupSelector>();
        if (link == null) return;
        link.RunAction.Add(ReachAction);
        link.NextAction.Add(LeaveAction);
    }

    public override void ReachAction()
    {
        freeMoney = selector?.curAI?.GetComponent<GetFreeMoney>();
        if (freeMoney == null) return;
        freeMoney.selector = selector;
        freeMoney.ShowMoney();
    }

    public override void LeaveAction()
    {
        if (freeMoney == null) return;
        freeMoney.CloseMoney();
        freeMoney.selector = null;
        freeMoney = null;
    }
}
