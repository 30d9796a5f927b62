using HubCity.Engine.Input;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// Escape on the desktop closes an open page and goes back to the map, the way its close button
/// does; a popup over the page is the popup's business, so the page stays while one is up.
/// </summary>
internal static class EscapeCloses
{
    public static void Check(View? view)
    {
        if (view == null || view.state != ViewState.Visible) return;
        var runtime = view.gameObject.runtime;
        if (!GestureSource.For(runtime).WasPressedThisFrame(Key.Escape)) return;
        var popups = PopupManager.For(runtime);
        if (popups.visible != null || popups.queuedCount > 0) return;
        NavigationGraph.Find(MapInterface.GraphName)?.GoToNode(MapInterface.MainMenuNode);
    }
}
