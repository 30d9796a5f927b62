/*
 * Shows one of the child objects under "models" according to a building's level. Start hides those
 * it finds and shows the right one; Update then swaps it when the level enters another group of
 * ten.
 */
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Nodesim.Facilities;

/// <summary>A building's machine: its model changes every ten levels, up to the tenth model.</summary>
public class TicketMachine : Component
{
    internal const int CheckEveryFrames = 30;

    public int ParentId;
    public int Index;
    public int _modelIdx;
    public readonly Dictionary<int, SceneObject> _modelDic = new();

    protected override void Start()
    {
        // Level 25 gives 25 / 10 = 2, the child named by WorldNames.Number(2); higher levels are
        // capped at the last index.
        _modelIdx = Math.Min(Level() / 10, Config.Building_Skin_Total - 1);
        var models = gameObject.Find("models");
        if (models != null)
        {
            for (int i = 0; i < Config.Building_Skin_Total; i++)
            {
                var model = models.Find(WorldNames.Number(i));
                if (model == null) continue;
                _modelDic[i] = model;
                model.SetActive(false);
            }
        }
        Show(_modelIdx);
    }

    protected override void Update()
    {
        if (Time.frameCount % CheckEveryFrames != 0) return;
        int wanted = Level() / 10;
        // Once the last model is reached no further swap happens, even if the level falls; before
        // that a change either way swaps.
        if (wanted == _modelIdx || _modelIdx >= Config.Building_Skin_Total - 1) return;
        if (_modelDic.TryGetValue(_modelIdx, out var old)) old.SetActive(false);
        _modelIdx = Math.Min(wanted, Config.Building_Skin_Total - 1);
        Show(_modelIdx);
    }

    private int Level() => GameDataManager.instance.GetBuildingLvById(ParentId, Index);

    private void Show(int index)
    {
        if (_modelDic.TryGetValue(index, out var model)) model.SetActive(true);
    }
}
