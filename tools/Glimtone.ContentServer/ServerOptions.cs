/*
 * Turns the raw argument array into a folder, an address and a port, stopping at the first
 * argument it cannot use. Parse then returns null with the reason in its out parameter; otherwise
 * that parameter is null and the record holds the given values or the defaults.
 */
using System.Globalization;

namespace Glimtone.ContentServer;

/// <summary>The command line: which folder to serve, on which address.</summary>
internal sealed record ServerOptions(string? Root, string Host, int Port)
{
    public const string Usage =
        "usage: Glimtone.ContentServer [--root FOLDER] [--host ADDRESS] [--port N]\n" +
        "  --root  the content folder to serve (default: assets/generated of this repository)\n" +
        "  --host  the address to listen on (default 127.0.0.1)\n" +
        "  --port  the port (default 8080; 0 picks a free one)";

    /// <summary>
    /// Root stays null when --root is absent, which leaves the choice of folder to the caller. An
    /// option given twice keeps its last value.
    /// </summary>
    public static ServerOptions? Parse(string[] args, out string? error)
    {
        error = null;
        string? root = null;
        string host = "127.0.0.1";
        int port = 8080;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the option's value, so the loop does not read that value as an option
            // itself; null at the end of the array.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--root":
                    root = Next();
                    if (root == null) { error = "--root needs a folder"; return null; }
                    break;
                case "--host":
                    host = Next() ?? "";
                    if (host.Length == 0) { error = "--host needs an address"; return null; }
                    break;
                case "--port":
                    // A missing value arrives as null, which TryParse refuses, so it gets the same
                    // message as "abc" or 70000.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out port) || port is < 0 or > 65535)
                    {
                        error = "--port needs a number from 0 to 65535";
                        return null;
                    }
                    break;
                default:
                    error = $"unknown argument \"{args[i]}\"";
                    return null;
            }
        }
        return new ServerOptions(root, host, port);
    }
}
