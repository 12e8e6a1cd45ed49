using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Tests.Audio;

/// <summary>Collects log lines while alive. The log is shared by parallel tests, so match on something specific.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (_lines) return _lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(this);
}
