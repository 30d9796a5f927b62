using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>
/// Return points, each paired with a parking slot: a passenger going back to the car park chooses a
/// point whose slot holds a car that nobody else is fetching yet.
/// </summary>
public class TargetPairGroup : TargetGroup
{
    protected readonly List<TargetBase> pairTargetList = new();
    protected TargetBase? minTarget;

    public override TargetBase? GetEmptyOrMinTarget()
    {
        if (IsQueue)
        {
            var line = ChooseLine();
            Reserve(line);
            return line;
        }
        pairTargetList.Clear();
        for (int i = 0; i < TargetList.Count; i++)
        {
            var partner = TargetList[i].LinkTarget;
            if (partner != null && !partner.IsEmpty && !partner.IsBinded) pairTargetList.Add(TargetList[i]);
        }
        if (pairTargetList.Count == 0)
        {
            Log.Info("===");
            return null;
        }
        minTarget = pairTargetList[Random(pairTargetList.Count)];
        minTarget.LinkTarget!.IsBinded = true;
        Reserve(minTarget);
        return minTarget;
    }
}
