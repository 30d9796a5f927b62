using HubCity.Engine.Logging;
using HubCity.Engine.Storage;
using HubCity.Services.Bridge;

namespace HubCity.Services.Desktop;

/// <summary>The desktop side of the platform's app utilities: the store page is a web page from the settings.</summary>
public sealed class DesktopAppUtils : INativeClass
{
    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getPurchaseIndex": result = 0L; return true;
            case "openAppstore":
                string url = Settings.GetString(DesktopSettingsKeys.StorePageUrl, "");
                if (url.Length == 0)
                {
                    // Nowhere to send the player: say so rather than let the button do nothing.
                    Log.Info("no store page set");
                    DesktopToast.Show(DesktopTexts.Text(DesktopTexts.NoStorePage));
                }
                else
                {
                    UrlOpener.Open(url);
                }
                return true;
            default: return false;
        }
    }
}
