/*
 * Serves canned HTTP answers from raw sockets, so the tests control each byte, including faulty or
 * missing answers. The constructor starts listening and runs AcceptLoop in the background; each
 * connection gets its own Serve task, which reads one request, answers by path and closes. The
 * _stop token ends both the loop and hanging requests, and _clients lets Dispose close connections
 * that are still open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (free port) for the client tests. Routes: /ok (UTF-8 Japanese text), /missing
/// (404 with an HTML page), /hang (reads the request, never answers), /big (5000 bytes with a length), /bigchunked
/// (5000 bytes chunked, no length), /notimage (200 HTML), /png (a 2x2 PNG); redirects: /hop (to /ok), /loop-a and
/// /loop-b (to each other), /to-file (a file: address), /to-script (a javascript: address). Stops by itself when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const string OkText = "こんにちは、世界。事件は解決した";
    public const string NotFoundPage = "<html><body><h1>404 Not Found</h1></body></html>";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Added to by the accept loop and read by Dispose on another thread, so both lock it.
    /// </summary>
    private readonly List<TcpClient> _clients = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        _listener.Start();
        // The listener was bound to port 0, so the real number is only known after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is the
            // normal way out of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            lock (_clients) _clients.Add(client);
            // Not awaited, so a client stuck on /hang doesn't keep others from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            switch (path)
            {
                case "/ok": await Respond(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(OkText)); break;
                case "/missing": await Respond(stream, "404 Not Found", "text/html", Encoding.UTF8.GetBytes(NotFoundPage)); break;
                // Ends only when the server stops: the cancelled delay throws, the catch swallows
                // it and the client is disposed.
                case "/hang": await Task.Delay(Timeout.Infinite, _stop.Token); break;
                case "/big": await Respond(stream, "200 OK", "application/octet-stream", new byte[5000]); break;
                case "/bigchunked": await RespondChunked(stream, 5000); break;
                // The header claims PNG while the body is HTML, so a client has to judge the
                // picture by its bytes.
                case "/notimage": await Respond(stream, "200 OK", "image/png", Encoding.UTF8.GetBytes("<html>not a picture</html>")); break;
                case "/png": await Respond(stream, "200 OK", "image/png", TestPictures.Png2x2); break;
                case "/hop": await Redirect(stream, "/ok"); break;
                case "/loop-a": await Redirect(stream, "/loop-b"); break;
                case "/loop-b": await Redirect(stream, "/loop-a"); break;
                case "/to-file": await Redirect(stream, "file:///etc/passwd"); break;
                case "/to-script": await Redirect(stream, "javascript:alert(1)"); break;
                default: await Respond(stream, "500 Internal Server Error", "text/plain", []); break;
            }
        }
        catch { /* the client went away or the server stopped */ }
        finally { client.Dispose(); }
    }

    /// <summary>
    /// Reads up to the blank line that ends the headers, in as many pieces as it arrives. "GET /ok
    /// HTTP/1.1" splits at spaces into "GET", "/ok" and the rest, so the path is the second part.
    /// If the client closes before sending that much, the path is empty and Serve takes its default
    /// branch, a 500.
    /// </summary>
    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var parts = head.ToString().Split(' ');
        return parts.Length > 1 ? parts[1] : "";
    }

    private static async Task Respond(NetworkStream stream, string status, string type, byte[] body)
    {
        // The length counts bytes, not characters: OkText has 16 characters but 48 bytes in UTF-8.
        var head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    private static Task Redirect(NetworkStream stream, string location) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask();

    /// <summary>
    /// Sends no Content-Length, so a client can only notice an oversized body by counting while it
    /// reads.
    /// </summary>
    private static async Task RespondChunked(NetworkStream stream, int total)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"));
        // 1F4 is 500 in hexadecimal and must change together with the chunk size. A total of 5000
        // gives ten chunks; one that isn't a multiple of 500 would be rounded up.
        for (var sent = 0; sent < total; sent += 500)
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"1F4\r\n{new string('x', 500)}\r\n"));
        // The chunk of size zero marks the end of the body.
        await stream.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"));
    }

    public void Dispose()
    {
        // Cancelling first releases the accept loop and the /hang requests; closing the clients
        // then breaks off any transfer under way. The wait covers the accept loop only and gives
        // up after five seconds, so a stuck loop can't block the test run.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
