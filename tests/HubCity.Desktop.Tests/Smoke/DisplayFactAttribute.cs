namespace HubCity.Desktop.Tests.Smoke;

/// <summary>A test of the real window: skipped, with the reason, where there is no X display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool needsPointerTool = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: run the tests under xvfb-run (as .ci/run does) to open the game window";
        else if (needsPointerTool && !HostProcess.OnPath("xdotool"))
            Skip = "xdotool is not installed, so no real pointer event can be sent (.ci/run installs it)";
    }
}
