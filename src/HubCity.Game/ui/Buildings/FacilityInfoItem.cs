/*
 * Fills one row of the facility statistics from saved levels, the tables and the income formulas.
 * Refresh binds the row to a facility and rewrites its labels, taking the passenger rate from
 * Throughput, which is static and needs no row. SetBadges is a separate step, because best and
 * lowest are decided by the caller and not from the row's own data.
 */
using System.Globalization;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.FacilityUpgrade;

using HubCity.UI.Common;
namespace HubCity.UI.Buildings;

/// <summary>One unlocked facility in the statistics tab: level, ticket price, income and throughput.</summary>
public sealed class FacilityInfoItem : Component
{
    public Label? levelText;
    public Image? iconImage;
    public Label? nameText;
    public Label? priceText;
    public Label? earnText;
    public Label? seatPerMText;
    public SceneObject? lowestGO;
    public SceneObject? bestGO;
    public int _id;

    public void Refresh(int id)
    {
        _id = id;
        gameObject.name = "facility_info_" + id;
        var saved = GameDataManager.instance.GetFacilityById(id);
        var record = UpgradeUi.FacilityRecord(id);
        string perMinute = UpgradeUi.Tr("text_665");
        if (levelText != null) levelText.text = UpgradeUi.Tr("text_702") + saved.level_1;
        if (iconImage != null) iconImage.icon = UpgradeUi.FacilityIcon(id);
        StagePictures.Show(iconImage, StagePictures.OfFacility(gameObject, id, GameDataManager.instance.GetFacilityCurrentChildIdById(id).id));
        if (nameText != null) nameText.text = record != null ? UpgradeUi.Tr(record.name) : "";
        if (priceText != null) priceText.text = Global.serializeNumber(Global.FacilityPrice(id));
        if (earnText != null) earnText.text = Global.serializeNumber(Global.FacilityEarnPerS(id) * 60) + perMinute;
        if (seatPerMText != null) seatPerMText.text = Throughput(id).ToString("0.0", CultureInfo.InvariantCulture) + perMinute;
    }

    /// <summary>Passengers served per minute, to one decimal place.</summary>
    public static double Throughput(int id)
    {
        // Stations count seats per second; other facilities turn their interval into a rate, so 8
        // s gives 60 / 8 = 7.5 a minute. An interval of zero gives 0 instead of a division by
        // zero.
        float interval = Global.FacilityInterval(id);
        double perMinute = Global.isStation(id)
            ? Global.FacilitySeatPerS(id) * 60.0
            : interval > 0f ? 60.0 / interval : 0.0;
        // Facility 3 scales with its second level: 7.5 at level_2 = 4 becomes 30.
        if (id == 3) perMinute *= GameDataManager.instance.GetFacilityById(id).level_2;
        return Math.Round(perMinute, 1, MidpointRounding.ToEven);
    }

    public void SetBadges(bool best, bool lowest)
    {
        // Best wins: a facility flagged as both shows one badge.
        bestGO?.SetActive(best);
        lowestGO?.SetActive(lowest && !best);
    }
}
