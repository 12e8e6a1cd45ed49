namespace Glimtone.Engine.Logging;

/// <summary>Writes log lines to the console; errors go to stderr so scripts can tell them apart.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public LogLevel MinimumLevel { get; set; }

    /// <summary>Every line goes to stderr (standard output then carries only a program's result).</summary>
    public bool AllToStandardError { get; set; }

    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Debug) => MinimumLevel = minimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = LogFormat.Line(DateTime.Now, level, message);
        try
        {
            lock (_gate)
            {
                if (level >= LogLevel.Error || AllToStandardError) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
        }
        catch { /* a closed console must not stop the game */ }
    }
}
