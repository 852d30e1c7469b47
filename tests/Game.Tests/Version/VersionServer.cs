using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Version;

/// <summary>A real HTTP server on 127.0.0.1 that answers every GET with one body and status, and notes the paths asked.</summary>
internal sealed class VersionServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _body;
    private readonly int _status;

    public VersionServer(string body, int status = 200)
    {
        _body = body;
        _status = status;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Serve();
    }

    public int Port { get; }
    public string Address => $"http://127.0.0.1:{Port}";
    public List<string> Paths { get; } = new();

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }

            lock (Paths) Paths.Add(context.Request.Url!.AbsolutePath);
            var bytes = Encoding.UTF8.GetBytes(_body);
            context.Response.StatusCode = _status;
            context.Response.ContentType = "text/html";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose() => _listener.Close();
}
