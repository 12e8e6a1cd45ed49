/*
 * Serves a reply whose header promises the whole body while only half is sent, so a client sees
 * the connection end too early. The constructor starts a background accept loop that handles each
 * connection in its own task, until Dispose stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimtone.Tests.Catalogue;

/// <summary>Answers every request with a body that stops halfway through, then drops the connection.</summary>
public sealed class HalfwayServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known only after Start, so
    /// BaseUrl is built after that.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly byte[] _body;

    public string BaseUrl { get; }

    public HalfwayServer(byte[] body)
    {
        _body = body;
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(Serve);
    }

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            // Stopping the listener makes the waiting accept throw, which is how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    // Waits for the first bytes of the request before replying; their content is
                    // not examined.
                    await stream.ReadAtLeastAsync(buffer, 1, throwOnEndOfStream: false);
                    var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: audio/qoa\r\nContent-Length: {_body.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(head);
                    await stream.WriteAsync(_body.AsMemory(0, _body.Length / 2));
                    await stream.FlushAsync();
                }
            });
        }
    }

    public void Dispose() => _listener.Stop();
}
