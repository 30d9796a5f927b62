using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Hosting;
using HubCity.Engine.UI;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

/// <summary>
/// The second map with quick desktop ads (or ads that never load), for its bonus visitors: VIP car and
/// rich visitor come only while a rewarded ad is ready.
/// </summary>
internal sealed class SecondMapVisitorMap : AdMap
{
    public SecondMapVisitorMap(bool adsFail = false, bool debug = false, Action<HubCity.Data.Manager.GameDataManager>? before = null)
    {
        Map = new SecondMapFixture(before: data =>
        {
            Config.DEBUG = debug;
            StartAds(adsFail);
            before?.Invoke(data);
        });
    }

    public SecondMapFixture Map { get; }

    protected override HeadlessRunner Runner => Map.Runner;

    public Popup_Vip? VisiblePopup => PopupManager.Current.visible?.GetComponent<Popup_Vip>();

    public void Answer(VipType type, BigInteger num) => HubCity.Engine.Messaging.MessageBus.Current.Send(new Popup_Vip.CustomMessage(type, num));

    public override void Dispose()
    {
        Config.DEBUG = false;
        Map.Dispose();
    }
}
