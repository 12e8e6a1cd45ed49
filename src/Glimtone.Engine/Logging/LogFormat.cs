namespace Glimtone.Engine.Logging;

/// <summary>The line layout every text sink shares.</summary>
public static class LogFormat
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };

    /// <summary>"HH:mm:ss.fff LEVEL message" (the file sink adds the date).</summary>
    public static string Line(DateTime time, LogLevel level, string message, bool withDate = false) =>
        $"{time.ToString(withDate ? "yyyy-MM-dd HH:mm:ss.fff" : "HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)} {LevelName(level),-5} {message}";
}
