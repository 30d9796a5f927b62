using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Core;

namespace HubCity.UI.Tasks;

/// <summary>
/// The VIP parts of the hub that finished legends add: the VIP advert (legend 3), the VIP seat
/// in place of the ordinary seats (legend 4) and the VIP door in place of the plain one (legend 5).
/// </summary>
public sealed class VipBuild : ListeningComponent
{
    public SceneObject? door;
    public SceneObject? vipDoor;
    public SceneObject? vipAd;
    public SceneObject? vipSeat;
    public List<SceneObject> totalSeats = new();

    protected override void Awake() => Refresh();

    // A map sets the parts after adding the component; its first frame shows what earlier legends earned.
    protected override void Start() => Refresh();

    protected override void Listen(MessageSubscriptions on) => on.Name(MessageNames.UnlockVip, _ => Refresh());

    /// <summary>Shows the parts of every finished legend; objects the map lacks are skipped.</summary>
    public void Refresh()
    {
        var legends = GameDataManager.instance.Domain.legends;
        for (int i = 0; i < legends.Length; i++)
        {
            var legend = legends[i];
            bool complete = legend.totalCount <= 0 || legend.watchVideoCount >= legend.totalCount;
            if (!complete) continue;
            switch (i + 1)
            {
                case 3:
                    vipAd?.SetActive(true);
                    break;
                case 4:
                    vipSeat?.SetActive(true);
                    foreach (var seat in totalSeats) seat?.SetActive(false);
                    break;
                case 5:
                    vipDoor?.SetActive(true);
                    door?.SetActive(false);
                    break;
            }
        }
    }
}
