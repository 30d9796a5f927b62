/*
 * While enabled in a debug run, subscribes to the upgrade message named after the ConfigID of the
 * BaseCom on its own object, and logs each arrival.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Nodesim.Facilities;

namespace HubCity.UI.Utility;

/// <summary>Developer aid (only with --debug): logs when an upgrade of its object's building arrives.</summary>
public sealed class TestBuildingLvUpBtnTouched : Component
{
    private Action<GameMessage>? handler;
    private string listenedName = "";

    protected override void OnEnable()
    {
        var building = GetComponent<BaseCom>();
        if (!Application.isDebug || building == null) return;
        // Stored so that OnDisable unsubscribes under the name used here, even if ConfigID has
        // changed in between.
        listenedName = MessageNames.LvUpBuilding(building.ConfigID);
        handler = _ => Log.Info("点击了升级按钮");
        MessageBus.Current.Subscribe(listenedName, handler);
    }

    protected override void OnDisable()
    {
        if (handler != null) MessageBus.Current.Unsubscribe(listenedName, handler);
        handler = null;
    }
}
