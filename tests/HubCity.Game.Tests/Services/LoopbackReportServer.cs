/*
 * Listens on a free loopback port so that tests can look at the requests the game really sends.
 * The constructor starts an accept loop, and the loop hands each request to its own task, which
 * records it and then replies. Requests is filled from those tasks while the test thread reads it,
 * so it is a concurrent queue, and its order is that in which bodies were read.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HubCity.Game.Tests.Services;

/// <summary>A real HTTP server on this machine that writes down every request and answers as told (or never).</summary>
internal sealed class LoopbackReportServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    /// <summary>
    /// The answer function gets the request path and runs on pool threads; a null result holds the
    /// request open until Dispose.
    /// </summary>
    public LoopbackReportServer(Func<string, (int status, string body)?> answer)
    {
        int port = FreePort();
        Host = "http://127.0.0.1:" + port;
        listener.Prefixes.Add(Host + "/");
        listener.Start();
        loop = Task.Run(() => Serve(answer));
    }

    /// <summary>A server that answers every request with 200 and "ok".</summary>
    public LoopbackReportServer() : this(_ => (200, "{\"busCode\":0}"))
    {
    }

    public string Host { get; }

    public ConcurrentQueue<(string path, string contentType, string body)> Requests { get; } = new();

    public List<(string path, string contentType, string body)> Snapshot() => Requests.ToList();

    private async Task Serve(Func<string, (int status, string body)?> answer)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            // Not awaited, so a request that is held open does not keep the loop from accepting
            // the next one.
            _ = Task.Run(async () =>
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                string body = await reader.ReadToEndAsync().ConfigureAwait(false);
                string path = context.Request.Url!.AbsolutePath;
                // Recorded before the answer is chosen, so a request that never gets a reply still
                // counts.
                Requests.Enqueue((path, context.Request.ContentType ?? "", body));
                var reply = answer(path);
                if (reply == null)
                {
                    // Never answers: holds the request until the server is stopped.
                    try { await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false); } catch (OperationCanceledException) { }
                    context.Response.Abort();
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(reply.Value.body);
                context.Response.StatusCode = reply.Value.status;
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number is read back from the bound endpoint.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes first: it releases held requests, and the accept loop then sees its
        // exception as a shutdown.
        stop.Cancel();
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        listener.Close();
    }
}
