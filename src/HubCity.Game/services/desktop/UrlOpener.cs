using System.Diagnostics;
using HubCity.Engine.Logging;

namespace HubCity.Services.Desktop;

/// <summary>Opens a web page with the desktop's own opener, without a shell in between.</summary>
public static class UrlOpener
{
    /// <summary>Who actually starts the opener; tests put a recorder here.</summary>
    public static Func<ProcessStartInfo, bool> Starter { get; set; } = DefaultStart;

    /// <summary>Opens an absolute https address (http only for this machine); anything else is refused.</summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("not opening address: " + url);
            return false;
        }
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(url);
        return Starter(info);
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        && !url.StartsWith('-');

    private static bool DefaultStart(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("could not start " + info.FileName + ": " + e.Message);
            return false;
        }
    }
}
