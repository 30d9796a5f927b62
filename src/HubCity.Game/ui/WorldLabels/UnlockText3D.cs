using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Rendering;

namespace HubCity.UI.WorldLabels;

/// <summary>
/// The labels over a locked facility's plot: its name and what opens it, either "ready to build" or the
/// facility that has to be built first (for a platform of the second map, the platform before it). Once the facility is unlocked the labels go and the facility's
/// own name sign takes over.
/// </summary>
public class UnlockText3D : ListeningComponent
{
    public int ConfigID;
    public WorldText? Name;
    public WorldText? EnableText;
    public WorldText? UnEnableText;
    public FacilityData data = new();
    public FacilityData prevData = new();

    /// <summary>The facility's place in the table, which is the order facilities are unlocked in.</summary>
    private int unlockPosition;

    /// <summary>A second-map platform, bought on its station's page right after the platform before it.</summary>
    private bool isPlatform;

    protected override void Listen(MessageSubscriptions on) => on.Name(MessageNames.LvUpFacility3DText, _ => Refresh());

    protected override void Start()
    {
        var table = GameConfigManager.instance.Config.FacilityConfig;
        // The first record (the car park) is open from the start and never labelled.
        for (int position = 1; position < table.Length; position++)
        {
            if (table[position].id != ConfigID) continue;
            data = table[position].Copy();
            prevData = Global.GetPrevConfig(position);
            unlockPosition = position;
            break;
        }
        // A platform waits for the one before it in its family, not for the table's previous record.
        if (PlatformFamilies.FamilyOf(ConfigID) is { } family && family[0] != ConfigID)
        {
            isPlatform = true;
            prevData = GameConfigManager.instance.GetFacilityById(family[Array.IndexOf(family, ConfigID) - 1]);
        }
        if (EnableText != null) EnableText.text = TextManager.instance.getString("text_635");
        if (Name != null) Name.text = TextManager.instance.getString(data.name);
        Refresh();
    }

    public void Refresh()
    {
        var game = GameDataManager.instance;
        if (!game.IsLockFacilityById(ConfigID))
        {
            Show(Name, false);
            Show(EnableText, false);
            Show(UnEnableText, false);
            return;
        }
        Show(Name, true);
        // A record of zeros before the first facility means nothing has to be built first.
        bool waitsForPrevious = prevData.name.Length > 0 && game.IsLockFacilityById(prevData.id);
        // Where plots crowd each other, the one the player can buy now keeps its name, then the ones that open soonest.
        if (Name != null) Name.priority = waitsForPrevious ? LabelPriority.LockedPlotAt(unlockPosition) : LabelPriority.ReadyPlot;
        if (waitsForPrevious)
        {
            // A platform names the platform (or station) before it; anything else the facility the list offers next.
            var next = isPlatform ? prevData : game.GetReadyUnlockFacilityConfig();
            if (UnEnableText != null)
                UnEnableText.text = TextManager.instance.getString("text_200001") + (next != null ? TextManager.instance.getString(next.name) : "");
            Show(UnEnableText, true);
            Show(EnableText, false);
        }
        else
        {
            Show(EnableText, true);
            Show(UnEnableText, false);
        }
    }

    private static void Show(WorldText? label, bool visible)
    {
        if (label != null) label.visible = visible;
    }
}
