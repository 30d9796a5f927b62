using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// Raises a group's weight by the weights of the objects that are switched on, so a facility that
/// opens more places draws more traffic. Looks once every 100 frames.
/// </summary>
public class TargetGroupWeightAdjust : Component
{
    public List<SceneObject> ConnectObjects = new();

    public List<float> ConnectWeights = new();

    public TargetGroupBase? group;

    public float originWeight;

    public float addWeight;

    public int connectCount;

    protected override void Start()
    {
        group ??= GetComponent<TargetGroupBase>();
        originWeight = group?.Weight ?? 0f;
        connectCount = ConnectObjects.Count;
    }

    protected override void Update()
    {
        if (group == null || Time.frameCount % 100 != 0) return;
        addWeight = originWeight;
        for (int i = 0; i < connectCount && i < ConnectWeights.Count; i++)
        {
            var obj = ConnectObjects[i];
            if (obj != null && obj.activeInHierarchy) addWeight += ConnectWeights[i];
        }
        group.Weight = addWeight;
    }
}
