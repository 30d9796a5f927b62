using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// The button of the host's check scene: a click is logged, then the host quits, so a test knows
/// the tap arrived. At quit it counts the run in the settings, which shows that the quit
/// notification reached the scene and that the settings were saved after it.
/// </summary>
public sealed class CheckButton : Component, IPointerClickHandler
{
    public const string ClickedLine = "Check button clicked";
    public const string QuitCountKey = "DesktopCheckQuits";

    protected override void OnApplicationQuit() => Settings.SetInt(QuitCountKey, Settings.GetInt(QuitCountKey) + 1);

    public void OnPointerClick(PointerRecord pointer)
    {
        Log.Info($"{ClickedLine} at {pointer.position.X:0},{pointer.position.Y:0}");
        Application.Quit();
    }
}
