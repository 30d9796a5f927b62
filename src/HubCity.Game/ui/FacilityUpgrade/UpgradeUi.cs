using System.Globalization;
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Presentation.Audio;
using HubCity.UI.Common;
using HubCity.UI.Tutorial;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// Small pieces the upgrade, building and management views share: translated texts, the icon
/// drawn for a facility, the facility table looked up without copying, paying and unlocking.
/// </summary>
internal static class UpgradeUi
{
    public static string Tr(string key) => TextManager.instance.getString(key);

    public static string Num(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    public static BigInteger Money => GameDataManager.instance.GetMoney();

    /// <summary>Takes money from the player; purchases never earn the income bonus a gain would.</summary>
    public static void Pay(BigInteger price) => GameDataManager.instance.AddMoney(-price, false, true);

    public static void PlaySound(AudioName name) => AudioManager.Instance?.PlayAudio(name);

    /// <summary>
    /// Opens a facility the player has just paid for: the world builds it, the page closes to the
    /// map while the camera flies to it, and the guided task counts it.
    /// </summary>
    public static void UnlockFacility(SceneObject source, int id)
    {
        var data = GameDataManager.instance;
        data.UnlockFacilityById(id);
        var bus = MessageBus.For(source.runtime);
        bus.Send(MessageNames.LvUpFacility(id));
        // The labels over plots and shut buildings name what opens them; an unlock may change that.
        bus.Send(MessageNames.LvUpFacility3DText);
        NavigationGraph.Find(MapInterface.GraphName)?.GoToNode(MapInterface.MainMenuNode);
        bus.Send(new GuideManager.CustomMessage(GuideManager.CameraState.Run, id, 1f));
        data.UpdateNewTaskValue(6, id, 0, 1);
    }

    /// <summary>The table record of a facility, or null when the table lacks it.</summary>
    public static FacilityData? FacilityRecord(int id) => GameConfigManager.instance.FindFacility(id);

    public static BigInteger ParseMoney(string text) =>
        BigInteger.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : BigInteger.Zero;

    /// <summary>The primitive icon standing for a facility's picture.</summary>
    public static string FacilityIcon(int id)
    {
        if (id == Global.CarParkId || id == Global.FuelStationId) return "car";
        if (Global.isBus(id)) return "bus";
        if (Global.isTrain(id)) return "train";
        if (Global.isPlane(id)) return "plane";
        if (Global.isShip(id)) return "ship";
        if (id is 19 or 20) return "rocket";
        return "shop";
    }

    /// <summary>Pins a rectangle by its top-left corner inside its parent.</summary>
    public static void At(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
}
