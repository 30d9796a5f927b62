using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// A debugging aid: the movers and timetabled vehicles among its switched-on children all set off at
/// the press of a button.
/// </summary>
public class TestAIGroup : Component
{
    public List<KelAILerp> AIList = new();

    public List<IScheduledVehicle> AIPointList = new();

    protected override void Awake()
    {
        AIList.Clear();
        AIPointList.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!SwitchedOn.InHierarchy(child)) continue;
            var mover = child.GetComponent<KelAILerp>();
            if (mover != null) AIList.Add(mover);
            var vehicle = child.GetComponent<IScheduledVehicle>();
            if (vehicle != null) AIPointList.Add(vehicle);
        }
    }

    public void OnSearchPathBtnClicked()
    {
        foreach (var ai in AIList) ai.MoveToNextTarget(false);
        foreach (var vehicle in AIPointList) vehicle.MoveToNext(0f);
    }
}
