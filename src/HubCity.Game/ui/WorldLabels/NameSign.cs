using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Rendering;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Tasks;

namespace HubCity.UI.WorldLabels;

/// <summary>
/// The name on a building, facility or the office, in the player's language. A facility's sign shows
/// once it is unlocked (its plot carries the unlock labels before that); a building that is still shut
/// says under its name what opens it.
/// </summary>
public class NameSign : ListeningComponent
{
    /// <summary>Text key "opens once {0} is built".</summary>
    public const string OpensWithKey = "text_6100";

    public WorldText? label;

    /// <summary>The line under the name saying what keeps the building shut.</summary>
    public WorldText? reason;

    /// <summary>Text key of the name; empty takes the facility's or building's name from the table.</summary>
    public string nameKey = "";

    /// <summary>The facility the sign belongs to, or -1 for a building or the office.</summary>
    public int facilityId = -1;

    /// <summary>The building the sign belongs to, or -1.</summary>
    public int buildingId = -1;

    protected override void Listen(MessageSubscriptions on)
    {
        // Every unlock announces itself with this signal, whichever view did it.
        on.Name(MessageNames.LvUpFacility3DText, _ => Refresh());
        if (facilityId >= 0) on.Name(MessageNames.LvUpFacility(facilityId), _ => Refresh());
    }

    protected override void Start()
    {
        string key = nameKey;
        if (key.Length == 0 && facilityId >= 0) key = GameConfigManager.instance.FindFacility(facilityId)?.name ?? "";
        else if (key.Length == 0 && buildingId >= 0) key = GameConfigManager.instance.GetBuildData(buildingId).name;
        if (label != null) label.text = key.Length > 0 ? TextManager.instance.getString(key) : "";
        Refresh();
    }

    public void Refresh()
    {
        var game = GameDataManager.instance;
        if (label != null) label.visible = facilityId < 0 || !game.IsLockFacilityById(facilityId);
        if (reason == null) return;
        int opener = buildingId >= 0 ? BuildingCom.OpensWith(buildingId) : -1;
        bool shut = opener >= 0 && game.IsLockFacilityById(opener);
        reason.visible = shut;
        if (shut)
        {
            string openerName = TextManager.instance.getString(GameConfigManager.instance.FindFacility(opener)?.name ?? "");
            reason.text = TextFill.Fill(TextManager.instance.getString(OpensWithKey), openerName);
        }
    }
}
