namespace Glimtone.Engine.Logging;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The one log. Sinks are swapped by replacing the array, so writing never takes a lock
/// and any thread may log.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public static void AddSink(ILogSink sink)
    {
        ILogSink[] old, next;
        do { old = _sinks; next = [.. old, sink]; }
        while (Interlocked.CompareExchange(ref _sinks, next, old) != old);
    }

    public static void RemoveSink(ILogSink sink)
    {
        ILogSink[] old, next;
        do { old = _sinks; next = old.Where(s => !ReferenceEquals(s, sink)).ToArray(); }
        while (Interlocked.CompareExchange(ref _sinks, next, old) != old);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var sinks = _sinks;
        foreach (var s in sinks)
        {
            try { s.Write(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception ex, string context) => Write(LogLevel.Error, $"{context}: {ex}");
}
