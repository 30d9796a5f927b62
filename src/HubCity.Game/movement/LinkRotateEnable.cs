namespace Kelvo;

/// <summary>The end of a backing manoeuvre: the vehicle drives forwards again from its next move.</summary>
public class LinkRotateEnable : LinkBase
{
    public bool hasSelector;

    protected override void Awake()
    {
        base.Awake();
        hasSelector = GetComponent<LinkGroupSelector>() != null;
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        if (ai == null) return;
        ai.ResetRotateDirection();
        // With a selector on the object, the selector releases the vehicle after its service.
        if (!hasSelector) Target?.CallBack(ai, null);
    }
}
