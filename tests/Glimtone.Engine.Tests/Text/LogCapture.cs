/*
 * Registers itself as a log sink on construction and leaves on Dispose; a lock guards the list,
 * and Lines hands out a copy, so a test can enumerate it while logging goes on.
 */
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Tests.Text;

/// <summary>Collects log lines written while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> _lines = [];

    public LogCapture() { Log.AddSink(this); }

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add(message); }

    public void Dispose() => Log.RemoveSink(this);
}
