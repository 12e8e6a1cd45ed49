namespace Glimtone.Ranks;

public enum RankLogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>
/// Where the rank library's log lines go. The library has no engine, so its host connects this: the game to
/// its own log, each tool to its console. Until then lines are dropped.
/// </summary>
public static class RankLog
{
    private static Action<RankLogLevel, string>? _sink;

    public static void Connect(Action<RankLogLevel, string> sink) => _sink = sink;

    /// <summary>Lines from <paramref name="minimum"/> up go to the console as "HH:mm:ss.fff LEVEL message", errors to stderr.</summary>
    public static void ConnectConsole(RankLogLevel minimum = RankLogLevel.Info)
    {
        var gate = new object();
        Connect((level, message) =>
        {
            if (level < minimum) return;
            string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)} {Name(level),-5} {message}";
            lock (gate)
            {
                if (level >= RankLogLevel.Error) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
        });
    }

    private static string Name(RankLogLevel level) => level == RankLogLevel.Warning ? "WARN" : level.ToString().ToUpperInvariant();

    public static void Write(RankLogLevel level, string message)
    {
        try { _sink?.Invoke(level, message); }
        catch { /* a broken sink must not stop an upload or an export */ }
    }

    public static void Debug(string message) => Write(RankLogLevel.Debug, message);
    public static void Info(string message) => Write(RankLogLevel.Info, message);
    public static void Warn(string message) => Write(RankLogLevel.Warning, message);
    public static void Error(string message) => Write(RankLogLevel.Error, message);
}
