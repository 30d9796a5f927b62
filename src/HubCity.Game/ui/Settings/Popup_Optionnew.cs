using HubCity.Engine.UI;

namespace HubCity.UI.Settings;

/// <summary>
/// The second settings panel: the same switches as the settings popup, on a panel of its own
/// that a button opens with <see cref="OnShow"/>.
/// </summary>
public sealed class Popup_Optionnew : Popup_Option
{
    public const string ViewName = "Popup_Optionnew";

    /// <summary>Shows this panel, its switches read fresh from the stored settings.</summary>
    public void OnShow()
    {
        ReadSettings();
        GetComponent<View>()?.Show();
    }

    protected override void HidePanel() => GetComponent<View>()?.Hide();
}
