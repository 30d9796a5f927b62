/*
 * Works out a picture name once at start from the parent's ConfigID, then hangs a handler on the
 * sibling target's AngryAction list, so the target decides when the face appears and the link's
 * arrival and release do nothing here.
 */
using HubCity.Data.Tables;
using HubCity.Presentation.Effects;

namespace Kelvo;

/// <summary>Shows the facility's or building's angry face over a passenger who finds its line full.</summary>
public class ActionAngry : ActionBase
{
    public string angryName = "";
    public TargetBase? target;
    public bool hasValidAngry;

    private Action<KelAILerp>? onAngry;

    protected override void Start()
    {
        Init();
        // Building 4, a one-place stand, shows no angry face.
        if (ConfigIDCom is { BuildingType: BuildingEnum.Building } && ConfigID == 4) return;
        hasValidAngry = ConfigIDCom != null;
        if (!hasValidAngry) return;
        var faces = ConfigIDCom!.BuildingType == BuildingEnum.Building ? GameConfigNew.BuildAngryFaceDic : GameConfigNew.FaciAngryFaceDic;
        // An id missing from the table uses the node name "angry"; the next line swaps the node
        // name for its picture name, or keeps it when that lookup gives null.
        angryName = faces.TryGetValue(ConfigID, out var node) ? node : "angry";
        angryName = AngryManager.instance?.GetPicNameByNodeName(angryName) ?? angryName;
        target = GetComponent<TargetBase>();
        onAngry ??= ShowAngry;
        target?.AngryAction.Add(onAngry);
    }

    private void ShowAngry(KelAILerp ai) => EffectsManager.instance?.SpawnParticleExpressionEffect(ai.transform, ParticleName.Angry, angryName);

    public override void ReachAction()
    {
    }

    public override void LeaveAction()
    {
    }
}
