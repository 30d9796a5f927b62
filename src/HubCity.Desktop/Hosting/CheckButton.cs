using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;

namespace HubCity.Desktop.Hosting;

/// <summary>The button of the host's check scene: a click is logged, then the host quits, so a test knows the tap arrived.</summary>
public sealed class CheckButton : Component, IPointerClickHandler
{
    public const string ClickedLine = "Check button clicked";

    public void OnPointerClick(PointerRecord pointer)
    {
        Log.Info($"{ClickedLine} at {pointer.position.X:0},{pointer.position.Y:0}");
        Application.Quit();
    }
}
