using HubCity.Data.Text;
using HubCity.Engine.UI;
using HubCity.UI.Tasks;

namespace HubCity.UI.Settings;

/// <summary>Tells the player, in their language and naming the folder, that the game cannot save.</summary>
public static class SaveFailedNotice
{
    /// <summary>"Your progress can't be saved in {0}…"</summary>
    public const string TextKey = "text_6300";

    /// <summary>Long enough to read a sentence with a folder in it.</summary>
    public const float VisibleSeconds = 8f;

    public static string Text(string folder) => TextFill.Fill(TextManager.instance.getString(TextKey), folder);

    /// <summary>Shows the notice; false when this screen has no notices (the loading screen) and it must wait.</summary>
    public static bool Show(string folder)
    {
        var popups = PopupManager.Current;
        if (popups.FindTemplate(Toast.PopupName) == null) return false;
        // Shown at once, past the popup queue: a tutorial step or reward must not hold it back.
        popups.ShowNow(Toast.PopupName)?.GetComponent<Toast>()?.OnShow(Text(folder), VisibleSeconds);
        return true;
    }
}
