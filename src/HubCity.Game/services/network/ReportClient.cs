using System.Net;
using System.Text;

namespace HubCity.Services.Network;

/// <summary>
/// Sends report bodies as JSON over HTTPS (plain http only to this machine). Runs off the main
/// thread; the game waits for the task from a timed task, so a slow server never holds a frame.
/// </summary>
public static class ReportClient
{
    /// <summary>How long a report may wait for its answer before it is given up.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    // One client for the program: sockets are pooled, redirects are refused so a report never
    // leaves https for another address.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = Timeout,
    };

    /// <summary>The address of <paramref name="path"/> on <paramref name="host"/>; null when the host is not acceptable.</summary>
    public static Uri? Address(string host, string path)
    {
        if (!Uri.TryCreate(host.Trim().TrimEnd('/'), UriKind.Absolute, out var root)) return null;
        bool secure = root.Scheme == Uri.UriSchemeHttps;
        bool local = root.Scheme == Uri.UriSchemeHttp && root.IsLoopback;
        if (!secure && !local) return null;
        if (!string.IsNullOrEmpty(root.UserInfo) || root.Query.Length > 0 || root.Fragment.Length > 0) return null;
        return new Uri(root.GetLeftPart(UriPartial.Authority) + root.AbsolutePath.TrimEnd('/') + path);
    }

    public static async Task<(ReportOutcome outcome, string text)> PostAsync(Uri address, string body)
    {
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await Client.PostAsync(address, content).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return (response.StatusCode == HttpStatusCode.OK ? ReportOutcome.Ok : ReportOutcome.Refused,
                response.StatusCode == HttpStatusCode.OK ? text : (int)response.StatusCode + " " + text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return (ReportOutcome.TransportError, e.Message);
        }
    }
}
