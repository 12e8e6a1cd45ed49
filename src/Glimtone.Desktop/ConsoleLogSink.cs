using Glimtone.Engine.Logging;

namespace Glimtone.Desktop;

/// <summary>Writes the log to the terminal: warnings and errors to stderr, the rest to stdout.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
        if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
        else Console.Out.WriteLine(line);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
