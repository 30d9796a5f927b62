using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.Presentation.Models;
using HubCity.UI.Tutorial;

namespace HubCity.UI.Common;

/// <summary>
/// The pictures the interface shows of a facility's stage, a building or a machine: the very models the
/// map draws, rendered small by the host, so a picture changes when the stage does.
/// </summary>
internal static class StagePictures
{
    public static Model? OfFacility(SceneObject anyInScene, int id, int stage)
    {
        foreach (var com in GuideTargets.Coms<FacilityCom>(anyInScene))
            if (com.ConfigID == id) return com.GetComponent<StageModels>()?.Of(stage);
        return null;
    }

    public static Model? OfBuilding(SceneObject anyInScene, int id)
    {
        foreach (var com in GuideTargets.Coms<BuildingCom>(anyInScene))
            if (com.ConfigID == id) return com.GetComponent<StageModels>()?.Of(0);
        return null;
    }

    /// <summary>A building's machine of the model tier its level gives (a tier every ten levels).</summary>
    public static Model? OfMachine(SceneObject anyInScene, int buildingId, int level)
    {
        foreach (var machine in GuideTargets.Coms<TicketMachine>(anyInScene))
        {
            if (machine.ParentId != buildingId) continue;
            var tiers = machine.gameObject.Find("models");
            var tier = tiers?.Find(Nodesim.WorldNames.Number(Math.Clamp(level / 10, 0, 9)));
            return tier?.GetComponent<ModelRenderer>()?.model;
        }
        return null;
    }

    /// <summary>Shows <paramref name="model"/>'s picture on <paramref name="image"/> (its icon stays as the stand-in) and asks the host to render it.</summary>
    public static void Show(Image? image, Model? model)
    {
        if (image == null) return;
        image.picture = model;
        if (model != null) image.gameObject.runtime.FindService<IModelPictures>()?.Request(model);
    }
}
