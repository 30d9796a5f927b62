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

    /// <summary>
    /// The most of an answer that is read. The only answer the game reads is the online parameters,
    /// a few dozen bytes of JSON; the rest of a longer answer is dropped unread.
    /// </summary>
    public const int MaxAnswerBytes = 16 * 1024;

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
        // One deadline for the whole exchange: an answer that trickles in for ever is cut off too.
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            string text = await ReadCapped(response.Content, deadline.Token).ConfigureAwait(false);
            return (response.StatusCode == HttpStatusCode.OK ? ReportOutcome.Ok : ReportOutcome.Refused,
                response.StatusCode == HttpStatusCode.OK ? text : (int)response.StatusCode + " " + text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return (ReportOutcome.TransportError, deadline.IsCancellationRequested ? "no answer within " + Timeout.TotalSeconds + " s" : e.Message);
        }
    }

    /// <summary>At most <see cref="MaxAnswerBytes"/> of the answer as text; the connection goes with the rest.</summary>
    private static async Task<string> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[MaxAnswerBytes];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (read == 0) break;
            filled += read;
        }
        return Encoding.UTF8.GetString(buffer, 0, filled);
    }
}
