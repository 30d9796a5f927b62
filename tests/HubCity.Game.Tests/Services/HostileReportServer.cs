/*
 * Runs a small HTTP responder on the loopback interface for tests of how the game reads report
 * answers. The constructor starts listening and launches Serve, which accepts connections and
 * hands each to its own Answer task. Answer reads the whole request, then writes the kind of reply
 * chosen at construction. Body bytes go through Push, which counts them in a total shared by all
 * connections, so a test can see when the client stops reading. Disposing cancels the shared token
 * and closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HubCity.Game.Tests.Services;

/// <summary>
/// A report server on this machine that answers every request the way a hostile one would: a
/// huge body, a chunked body that never ends, or text made to look like log lines. Written on a
/// bare socket, so nothing on the server side limits what it sends.
/// </summary>
public sealed class HostileReportServer : IDisposable
{
    public enum Kind { Huge, EndlessChunks, Text }

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Kind kind;
    private readonly string text;

    public HostileReportServer(Kind kind, string text = "")
    {
        this.kind = kind;
        this.text = text;
        listener.Start();
        // The real port is known only after Start has bound the socket, so this line must follow
        // it.
        Host = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(Serve);
    }

    public string Host { get; }

    /// <summary>Bytes of answer the server managed to push before the game hung up.</summary>
    public long BytesSent => Interlocked.Read(ref sent);

    private long sent;

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener surfaces here as an exception, which
            // is the normal way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited: an endless answer to one client would otherwise keep the next from
            // being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            await ReadRequest(stream);
            // The filler is plain ASCII, one byte to a character, so a test can compare the
            // decoded text's length with a limit in bytes.
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'x');
            switch (kind)
            {
                case Kind.Huge:
                    // The announced length is 1.5 GiB (1.5 x 1024^3). The loop below ends when the
                    // server stops or the connection breaks, not on reaching that length.
                    await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 1610612736\r\n\r\n");
                    while (!stop.IsCancellationRequested) await Push(stream, chunk);
                    break;
                case Kind.EndlessChunks:
                    await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n");
                    // A chunk opens with its size in hex, here 65536 as "10000", and closes with a
                    // line break. The zero-sized chunk that would end the body is never sent.
                    var head = Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n");
                    var tail = Encoding.ASCII.GetBytes("\r\n");
                    while (!stop.IsCancellationRequested)
                    {
                        await Push(stream, head);
                        await Push(stream, chunk);
                        await Push(stream, tail);
                    }
                    break;
                default:
                    // Encoded first because Content-Length counts bytes, which exceed the
                    // characters once the text leaves ASCII.
                    var body = Encoding.UTF8.GetBytes(text);
                    await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                    await Push(stream, body);
                    break;
            }
        }
        catch (IOException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    private async Task Push(NetworkStream stream, byte[] bytes)
    {
        await stream.WriteAsync(bytes, stop.Token);
        // Added only after the write completes, and atomically, since connection tasks add while
        // the test thread reads. Response heads go through Write and are not counted.
        Interlocked.Add(ref sent, bytes.Length);
    }

    private static Task Write(NetworkStream stream, string head) => stream.WriteAsync(Encoding.ASCII.GetBytes(head)).AsTask();

    /// <summary>Reads the request head and its body (by its length), so the answer comes after the whole request.</summary>
    private static async Task ReadRequest(NetworkStream stream)
    {
        // Read one byte at a time so that the loop stops exactly at the blank line and leaves the
        // body in the stream for the second loop.
        var seen = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(seen))
        {
            if (await stream.ReadAsync(one) == 0) return;
            seen.Add(one[0]);
        }
        string head = Encoding.ASCII.GetString(seen.ToArray());
        var lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        // Without a Content-Length line the body is taken as empty, and the answer follows at
        // once.
        int length = lengthLine == null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            // A read may deliver only part of the body, so each one continues where the last
            // stopped; zero means that the client closed.
            int n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) return;
            read += n;
        }
    }

    /// <summary>
    /// The count check comes first because indexing four from the end throws on a shorter list.
    /// </summary>
    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
