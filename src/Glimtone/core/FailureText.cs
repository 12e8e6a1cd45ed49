using System.Net.Sockets;

namespace Glimtone.Core;

/// <summary>A failure of the network or the disk in plain words, for a log line a player can read.</summary>
public static class FailureText
{
    /// <summary>"the server refused the connection (127.0.0.1:9)" and the like; the exception's own message otherwise.</summary>
    public static string Describe(Exception ex)
    {
        for (var e = ex; e != null; e = e.InnerException)
        {
            switch (e)
            {
                case SocketException s:
                    return s.SocketErrorCode switch
                    {
                        SocketError.ConnectionRefused => "the server refused the connection" + Where(ex),
                        SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData => "the server's name could not be found (DNS)" + Where(ex),
                        SocketError.NetworkUnreachable or SocketError.HostUnreachable or SocketError.NetworkDown => "the server cannot be reached from this network" + Where(ex),
                        SocketError.TimedOut => "the server did not answer in time" + Where(ex),
                        SocketError.ConnectionReset or SocketError.ConnectionAborted => "the connection was cut" + Where(ex),
                        _ => $"network error {s.SocketErrorCode}" + Where(ex),
                    };
                case TimeoutException:
                case TaskCanceledException:
                    return "the server did not answer in time";
                case UnauthorizedAccessException:
                    return "access to a file was denied: " + e.Message;
                case FileNotFoundException or DirectoryNotFoundException:
                    return "a file is missing: " + e.Message;
            }
        }
        return ex.Message;
    }

    /// <summary>True for a failure of the network (refused, unreachable, name not found, time-out).</summary>
    public static bool IsNetwork(Exception ex)
    {
        for (var e = ex; e != null; e = e.InnerException)
            if (e is SocketException or HttpRequestException or TimeoutException or TaskCanceledException) return true;
        return false;
    }

    // HttpRequestException names the address in its own message ("Connection refused (127.0.0.1:9)").
    private static string Where(Exception ex)
    {
        for (var e = ex; e != null; e = e.InnerException)
        {
            if (e is not HttpRequestException) continue;
            int open = e.Message.LastIndexOf('(');
            if (open >= 0 && e.Message.EndsWith(')')) return " " + e.Message[open..];
        }
        return "";
    }
}
