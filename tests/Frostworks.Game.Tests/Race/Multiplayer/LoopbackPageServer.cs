using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Frostworks.Game.Tests.Race.Multiplayer;

/// <summary>What the test server does with a request: write these bytes, then close or hold the line open.</summary>
internal readonly record struct PageReply(string Raw, bool HoldOpen = false)
{
    public static PageReply Page(int status, string body) =>
        new($"HTTP/1.1 {status} Test\r\nContent-Type: text/html; charset=utf-8\r\n" +
            $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");

    public static PageReply Redirect(string location) =>
        new($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    /// <summary>Accepts the request and never answers.</summary>
    public static PageReply Silent => new("", HoldOpen: true);

    /// <summary>Sends the headers and part of the promised body, then stalls.</summary>
    public static PageReply StalledBody =>
        new("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n", HoldOpen: true);
}

/// <summary>A tiny HTTP server on a free 127.0.0.1 port that answers each request from a table of paths.</summary>
internal sealed class LoopbackPageServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, PageReply> _reply;
    private readonly Task _acceptLoop;
    private int _requestCount;

    public LoopbackPageServer(Func<string, PageReply> reply)
    {
        _reply = reply;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptUntilStopped);
    }

    public int Port { get; }

    public int RequestCount => Volatile.Read(ref _requestCount);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task AcceptUntilStopped()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
            // Stopped by Dispose.
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Interlocked.Increment(ref _requestCount);
                var reply = _reply(path);
                var bytes = Encoding.UTF8.GetBytes(reply.Raw);
                await stream.WriteAsync(bytes, _stop.Token);
                await stream.FlushAsync(_stop.Token);
                if (reply.HoldOpen) await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                // Connection dropped when the server stops.
            }
            catch (IOException)
            {
                // The client hung up first (for example after its time-out).
            }
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (!received.ToString().Contains("\r\n\r\n"))
        {
            var count = await stream.ReadAsync(buffer, _stop.Token);
            if (count == 0) break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, count));
        }
        // "GET /path HTTP/1.1"
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _acceptLoop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
