using System.Net;
using System.Net.Sockets;

namespace Glimtone.Serving;

public static class LocalPort
{
    /// <summary>A port on 127.0.0.1 that was free a moment ago; another process may still take it before it is bound.</summary>
    public static int Free()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
