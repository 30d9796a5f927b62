using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Shop;

/// <summary>The quick offer of a bundle: the two-in-one or the four-in-one picture with its title and board.</summary>
public class Popup_quickshop : Component
{
    public const string PopupName = "Popup_quickshop";

    public SceneObject? twoInOne;
    public SceneObject? fourInOne;
    public Label? title;
    public Label? board;

    private bool? chosen;

    // A popup that waited in the queue wakes after its opener chose the picture; keep that choice.
    protected override void Awake() => ShowPicture(chosen ?? true);

    /// <summary>Opens the popup with the two-in-one bundle.</summary>
    public static Popup_quickshop? erheyishow() => Open(true);

    /// <summary>Opens the popup with the four-in-one bundle.</summary>
    public static Popup_quickshop? siheyishow() => Open(false);

    private static Popup_quickshop? Open(bool twoInOneShown)
    {
        var quick = PopupManager.Current.Show(PopupName)?.GetComponent<Popup_quickshop>();
        quick?.ShowPicture(twoInOneShown);
        return quick;
    }

    public void ShowPicture(bool twoInOneShown)
    {
        chosen = twoInOneShown;
        twoInOne?.SetActive(twoInOneShown);
        fourInOne?.SetActive(!twoInOneShown);
        if (title != null) title.text = LocalizationCom.Translate(twoInOneShown ? "text_200010" : "text_200021");
        if (board != null) board.text = LocalizationCom.Translate(twoInOneShown ? "text_200011" : "text_200013");
    }
}
