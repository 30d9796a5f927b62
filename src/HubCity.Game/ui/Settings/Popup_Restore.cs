using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Settings;

/// <summary>
/// The notice shown while the store restores earlier purchases; the products themselves arrive
/// later with the shop's bought signal.
/// </summary>
public sealed class Popup_Restore : Component
{
    public const string PopupName = "Popup_Restore";

    public Image? continueImg;

    protected override void Awake()
    {
        var button = continueImg?.GetComponent<Button>();
        button?.onClick.AddListener(OnContinue);
    }

    public void OnContinue() => GetComponent<Popup>()?.Close();
}
