/*
 * Serves canned HTTP replies over a raw TCP listener that starts in the constructor. Serve accepts
 * connections in the background and hands each to its own Answer task, so a silent request doesn't
 * hold up the next one. The public fields are read while a request is being answered, so a test
 * sets them before sending it. Dispose cancels the token that the accept loop and the pending
 * answers wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmoor.Testing;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the remote configuration tests: each request gets the
/// answer the test set (a status, headers and a body), or no answer at all until the server stops.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; url reads the real one back after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public int status = 200;
    public string body = "{}";
    public string extraHeaders = "";
    /// <summary>Accept the request and never answer.</summary>
    public bool silent;

    public LocalHttpServer()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";
    public int requestCount => Volatile.Read(ref requests);

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var head = new StringBuilder();
                // The request head may arrive split over several reads. A client that closes
                // before the blank line gets no answer and isn't counted.
                while (!head.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Counted before the silent check, so unanswered requests show in requestCount
                // too.
                Interlocked.Increment(ref requests);
                if (silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var payload = Encoding.UTF8.GetBytes(body);
                // Content-Length counts UTF-8 bytes, not characters: "é" is 2. Each line in
                // extraHeaders must end with its own \r\n, as only the blank line is added after
                // it.
                var reply = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n{extraHeaders}\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
                await stream.WriteAsync(payload, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
