using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// Adds the facility upgrade view, the car-park page and the stage list popup to a map's interface,
/// with their navigation nodes "LvUpFacility" and "Park".
/// </summary>
public static class FacilityUpgradeScreens
{
    public const string ViewName = "LvUp Facility";

    public static void Build(MapInterface ui)
    {
        // The holder stays active so the view hears "GoTo LvUpFacility" while its page is closed.
        var holder = UIFactory.Object(ui.root, "LvUpFacilityView");
        holder.rectTransform.Stretch();
        var frame = UiKit.Page<View>(holder, ViewName, "", "Transport");
        var view = frame.GetComponent<View>()!;
        var container = holder.AddComponent<LvUpFacilityView>();
        container.view = view;
        container.titleLabel = frame.title;
        container.closeButton = frame.closeButton!.gameObject;
        container.panel = UIFactory.Object(frame.body!.gameObject, "panel");
        container.panel.rectTransform.Stretch();

        // Paging arrows beside the frame, on the dimmed backdrop.
        var panel = frame.panel!.gameObject;
        var prev = UiKit.TextButton(panel, "PrePage", "<", UiTheme.Secondary, UiTheme.TitleSize);
        prev.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 120f), new Vector2(-100f, 0f));
        prev.onClick.AddListener(container.prePage);
        var next = UiKit.TextButton(panel, "NextPage", ">", UiTheme.Secondary, UiTheme.TitleSize);
        next.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80f, 120f), new Vector2(100f, 0f));
        next.onClick.AddListener(container.nextPage);

        ui.AddPage(LvUpFacilityView.NodeName, view);

        var park = LvUpParkChildView.Create(ui.root);
        var parkNode = ui.AddPage(LvUpParkChildView.NodeName, park);
        var parkPage = park.GetComponent<LvUpParkChildView>()!;
        parkNode.onEnter.AddListener(parkPage.ShowItems);
        ui.graph.anyNodeTransitions.Add(new NavigationTransition(MessageNames.GoToPark, LvUpParkChildView.NodeName));

        Popup_Info.CreateTemplate(ui.root);
    }
}
