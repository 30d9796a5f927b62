using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Physics;
using HubCity.Presentation.Input;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.ContentCheck;

/// <summary>
/// Builds the second map on a headless runtime with the tables being checked and looks at what it
/// placed: every facility and building of the table has exactly one controller, each controller names
/// an id of the table, can be tapped through a pad whose name opens its view, and every facility but
/// the car park has a model for its stages.
/// </summary>
public sealed class SecondMapSceneRules : MapSceneRules
{
    public SecondMapSceneRules(string resourcesFolder, GameConfig config, Findings findings)
        : base(GameScene02.Name, resourcesFolder, config, findings)
    {
    }

    /// <summary>Checks the controllers of a built second map against the tables.</summary>
    public override void Inspect(Engine.Scenes.Scene scene)
    {
        var roots = scene.rootObjects.ToList();
        var facilities = All<FacilityComNew>(roots);
        var buildings = All<BuildingComNew>(roots);
        Controllers("facility", config.FacilityConfig.Select(f => f.id), facilities.Select(c => (c.ConfigID, c.gameObject)));
        Controllers("building", config.BuidingConfig.Select(b => b.id), buildings.Select(c => (c.ConfigID, c.gameObject)));
        foreach (var com in facilities)
        {
            string expected = com.ConfigID == Global.CarParkId ? MessageNames.GoToPark : MessageNames.GoToLvUpFacility;
            TapPad(com.gameObject, expected);
            if (com.ConfigID != Global.CarParkId && com.LvModels.Count == 0)
                findings.Error(F, PathOf(com.gameObject), "has no stage models, so it shows nothing once built");
            if (com.LvModels.Any(m => m == null)) findings.Error(F, PathOf(com.gameObject), "has an empty entry among its stage models");
            ServicePoints(com);
        }
        foreach (var com in buildings)
        {
            TapPad(com.gameObject, MessageNames.GoToLvUpBuilding);
            if (Math.Max(com.LvUpShowList.Count, com.HideList.Count) < Config.Building_Machine_Max)
                findings.Error(F, PathOf(com.gameObject), $"has places for fewer than the {Config.Building_Machine_Max} machines a building can have");
        }
        foreach (var skins in All<SkinManager>(roots)) Looks(skins);
        new LayoutRules(F, findings).Inspect(scene);
    }

    // A built facility serves at the points its stage opens; with none, its customers would queue for nothing.
    private void ServicePoints(FacilityComNew com)
    {
        if (com.ConfigID == Global.CarParkId) return;
        if (com.TargetList.Any(t => t == null) || com.TargetGroupList.Any(g => g == null))
            findings.Error(F, PathOf(com.gameObject), "has an empty entry among its service points");
        if (!com.HasServicePoints)
            findings.Error(F, PathOf(com.gameObject), "has no service points (targets or groups), so nobody is served once it is built");
    }

    // Every stage of the table must find its look on the timetabled vehicle, and a rocket or starship
    // its animation controller and effect, or the vehicle would show the wrong one or none.
    private void Looks(SkinManager skins)
    {
        var vehicle = skins.gameObject;
        var stages = config.FacilityConfig.FirstOrDefault(f => f.id == skins.ConfigID)?.children ?? Array.Empty<FacilityChild>();
        int looks = vehicle.transform.childCount;
        foreach (var stage in stages)
        {
            int look = SkinManager.LookOf(stage.id, skins.SkinInterval);
            if (look >= looks)
            {
                findings.Error(F, PathOf(vehicle), $"stage {stage.id} of facility {skins.ConfigID} shows look {look}, but the vehicle has {looks} looks");
                continue;
            }
            if (!Global.isPlane(skins.ConfigID) || look <= KelAIPoint_GetOnNotify.LastPlaneLook) continue;
            var model = vehicle.transform.GetChild(look);
            if (model.gameObject.GetComponent<HubCity.Presentation.Models.ModelAnimator>() == null || model.Find(KelAIPoint_GetOnNotify.EffectObjectName) == null)
                findings.Error(F, PathOf(model.gameObject), $"look {look} of facility {skins.ConfigID} arrives by its animation but has no animation controller or no \"{KelAIPoint_GetOnNotify.EffectObjectName}\" effect");
        }
    }

    private void Controllers(string kind, IEnumerable<int> tableIds, IEnumerable<(int Id, SceneObject Obj)> placed)
    {
        var ids = tableIds.ToHashSet();
        var list = placed.ToList();
        foreach (int id in ids)
        {
            int count = list.Count(p => p.Id == id);
            if (count == 0) findings.Error(F, $"{kind} {id}", $"has no controller in the map");
            else if (count > 1) findings.Error(F, $"{kind} {id}", $"has {count} controllers: {string.Join(", ", list.Where(p => p.Id == id).Select(p => PathOf(p.Obj)))}");
        }
        foreach (var (id, obj) in list)
        {
            if (!ids.Contains(id)) findings.Error(F, PathOf(obj), $"ConfigID {id} is not a {kind} of the table");
        }
    }

    // The map's taps are routed by the name of what was hit, so the pad's name decides what opens.
    private void TapPad(SceneObject owner, string expected)
    {
        var pads = owner.GetComponentsInChildren<BoxCollider>(includeInactive: true);
        if (pads.Length == 0)
        {
            findings.Error(F, PathOf(owner), "has no tap pad, so it can never be opened");
            return;
        }
        foreach (var pad in pads)
        {
            string? opens = Touch3DColliderCenter.ViewMessageFor(pad.gameObject.name);
            if (opens != expected) findings.Error(F, PathOf(pad.gameObject), $"a tap here opens {opens ?? "nothing"}, not \"{expected}\"");
        }
    }

    private static List<T> All<T>(List<SceneObject> roots) where T : class =>
        roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    private static string PathOf(SceneObject obj) => obj.transform.GetPath();
}
