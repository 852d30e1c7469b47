using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Version;

/// <summary>
/// A real HTTP server on 127.0.0.1 that answers every GET with one status, body and headers, and notes the paths
/// asked. It listens on a port the system picked and holds it from start to end, so no other test can take it.
/// </summary>
internal sealed class VersionServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly string _body;
    private readonly int _status;
    private readonly string _headers;
    private readonly List<string> _paths = new();

    public VersionServer(string body, int status = 200, string? location = null)
    {
        _body = body;
        _status = status;
        _headers = location is null ? "" : $"Location: {location}\r\n";
        _listener.Start();
        _ = Serve();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Address => $"http://127.0.0.1:{Port}";

    public string[] Paths { get { lock (_paths) return _paths.ToArray(); } }

    /// <summary>An address where nothing listens, held for the caller's lifetime so that nothing starts to: a bound socket that never listens refuses every connection.</summary>
    public static Socket ClosedPort(out string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        address = $"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}";
        return socket;
    }

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync() ?? "";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                var parts = requestLine.Split(' ');
                lock (_paths) _paths.Add(parts.Length > 1 ? parts[1] : "");

                var body = Encoding.UTF8.GetBytes(_body);
                var head = $"HTTP/1.1 {_status} Answer\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {body.Length}\r\n{_headers}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
        }
    }

    public void Dispose() => _listener.Stop();
}
