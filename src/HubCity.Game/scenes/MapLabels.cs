using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.UI.WorldLabels;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>Builds the names and unlock labels that stand over a map's buildings and plots.</summary>
internal static class MapLabels
{
    /// <summary>How far a note stands under the line above it, in world height (the camera looks down at about 45°).</summary>
    public const float LineStep = 4f;

    /// <summary>
    /// A name sign at <paramref name="at"/> (its height included) for a facility, a building or the office;
    /// a building whose hall opens with a station gets a line under its name saying which, unless
    /// <paramref name="withReason"/> is false.
    /// </summary>
    public static NameSign Sign(SceneObject parent, Vector3 at, string nameKey = "", int facilityId = -1, int buildingId = -1, bool withReason = true)
    {
        var obj = Obj("NameSign", parent, at);
        var sign = obj.AddComponent<NameSign>();
        sign.nameKey = nameKey;
        sign.facilityId = facilityId;
        sign.buildingId = buildingId;
        sign.label = Text(obj, note: false);
        if (withReason && buildingId >= 0 && HasOpener(buildingId)) sign.reason = Note(Obj("Reason", obj, at - new Vector3(0, LineStep, 0)), sign.label);
        return sign;
    }

    /// <summary>The labels over a locked facility's plot: its name, and under it what opens it.</summary>
    public static UnlockText3D UnlockLabels(SceneObject parent, Vector3 at, int facilityId)
    {
        var obj = Obj("UnlockText3D", parent, at);
        var labels = obj.AddComponent<UnlockText3D>();
        labels.ConfigID = facilityId;
        labels.Name = Text(obj, note: false);
        labels.Name.priority = LabelPriority.LockedPlot;
        var condition = at - new Vector3(0, LineStep, 0);
        labels.EnableText = Note(Obj("EnableText", obj, condition), labels.Name);
        labels.UnEnableText = Note(Obj("UnEnableText", obj, condition), labels.Name);
        return labels;
    }

    private static bool HasOpener(int buildingId) => Nodesim.Facilities.BuildingCom.OpensWith(buildingId) >= 0;

    /// <summary>A note line under <paramref name="name"/>: where there is no room for both, both step back.</summary>
    private static WorldText Note(SceneObject obj, WorldText name)
    {
        var note = Text(obj, note: true);
        note.leader = name;
        return note;
    }

    private static WorldText Text(SceneObject obj, bool note)
    {
        var text = obj.AddComponent<WorldText>();
        SignStyle.Apply(text, note);
        return text;
    }
}
