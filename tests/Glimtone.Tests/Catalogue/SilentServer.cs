/*
 * Gives tests a local HTTP address that connects but stays mute, so a client's waiting can be
 * observed. The constructor starts listening and runs the accept loop in the background until
 * Dispose stops it.
 */
using System.Net;
using System.Net.Sockets;

namespace Glimtone.Tests.Catalogue;

/// <summary>Accepts every connection and reads the request, but never answers.</summary>
public sealed class SilentServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _held = [];

    public string BaseUrl { get; }
    public int Connections { get { lock (_held) return _held.Count; } }

    public SilentServer()
    {
        _listener.Start();
        // Port 0 lets the system choose a free port, which is known only after Start.
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(Serve);
    }

    private async Task Serve()
    {
        while (true)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync();
                // Holding the client keeps its connection open; the lock is needed because tests
                // read the count from another thread.
                lock (_held) _held.Add(client);
            }
            catch (Exception) { return; }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
