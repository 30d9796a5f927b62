using HubCity.Core;
using HubCity.UI.MainScreen;

namespace HubCity.Movement.NodeVisitors;

/// <summary>The map's main menu, found once: the visitors show its buttons and open its popups through it.</summary>
internal sealed class MainMenuLink
{
    private MainMenuView? menu;

    public MainMenuView? Menu
    {
        get
        {
            if (menu is { isDestroyed: false }) return menu;
            var found = SceneSearch.FindAll<MainMenuView>(includeInactive: true);
            menu = found.Count > 0 ? found[0] : null;
            return menu;
        }
    }
}
