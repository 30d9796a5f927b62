using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Presentation.Input;

/// <summary>
/// Turns a tap on a map object into the message that opens its view. Objects are recognised by
/// the start of their names, the way the map names them; the facility names are tested first, so
/// the fuel station ("加油站") opens its facility view and not anything else.
/// </summary>
public sealed class Touch3DColliderCenter : Component
{
    private static readonly string[] FacilityPrefixes =
    {
        "汽车", "汉堡", "超市", "加油", "火车", "甜品店", "游戏", "餐饮", "衣服", "披萨", "快递", "珠宝", "免税", "机场", "海洋", "jiayou",
    };

    private static readonly string[] BuildingPrefixes = { "售票", "安检", "检票", "WC" };

    private readonly Action<PointerRecord> onTap;
    private GestureSource? source;

    public Touch3DColliderCenter()
    {
        onTap = OnTap;
    }

    protected override void Start()
    {
        source = gameObject.runtime.FindService<GestureSource>();
        if (source != null) source.Tapped += onTap;
    }

    protected override void OnDestroy()
    {
        if (source != null) source.Tapped -= onTap;
        source = null;
    }

    private void OnTap(PointerRecord pointer)
    {
        // A right or middle click is a desktop pan gesture, never a tap on the map.
        if (pointer.startedOverUI || pointer.button is PointerButton.Right or PointerButton.Middle) return;
        var camera = RenderCamera.main;
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(pointer.position), out var hit)) return;
        var target = hit.gameObject;
        Log.Info(name + " 点击了：：" + target.name);
        Dispatch(target);
    }

    /// <summary>The view a tap on an object of this name opens ("GoTo LvUpFacility", "GoTo Park", "GoTo LvUpBuilding"), or null.</summary>
    public static string? ViewMessageFor(string name)
    {
        if (StartsWithAny(name, FacilityPrefixes)) return MessageNames.GoToLvUpFacility;
        if (name.StartsWith("停车", StringComparison.Ordinal)) return MessageNames.GoToPark;
        if (StartsWithAny(name, BuildingPrefixes)) return MessageNames.GoToLvUpBuilding;
        return null;
    }

    /// <summary>Sends the message for a tapped map object, by its name.</summary>
    public static void Dispatch(SceneObject target)
    {
        string n = target.name;
        var bus = MessageBus.Current;
        if (ViewMessageFor(n) is { } view) bus.Send(view, target);
        else if (n.Contains("售货", StringComparison.Ordinal) || n.StartsWith("Express", StringComparison.Ordinal))
        {
            var money = target.GetComponentInParent<IFreeMoneySource>();
            if (money != null) bus.Send(MessageNames.GetFreeMoney(money.configID));
            else Log.Warning("GetFreeMoney: " + n + " has no coin bubble");
        }
        else if (n.StartsWith("VIP车", StringComparison.Ordinal)) bus.Send(MessageNames.ShowVIPCarUI);
        else if (n.StartsWith("VIP土豪", StringComparison.Ordinal)) bus.Send(MessageNames.ShowVIPTuhaoUI);
        else if (n.StartsWith("+HAO", StringComparison.Ordinal)) bus.Send(MessageNames.GoToFacility, target);
    }

    private static bool StartsWithAny(string name, string[] prefixes)
    {
        foreach (var p in prefixes)
        {
            if (name.StartsWith(p, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
