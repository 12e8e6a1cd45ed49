namespace Glimtone.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps every line in memory so tests can read the log and fail on unexpected errors.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public void Write(LogLevel level, string message)
    {
        lock (_entries) _entries.Add(new LogEntry(level, message));
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Message).ToArray();

    public IReadOnlyList<string> LinesAt(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public IReadOnlyList<string> Errors => LinesAt(LogLevel.Error);

    public IReadOnlyList<string> Warnings => LinesAt(LogLevel.Warning);

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Error lines that contain none of the expected fragments.</summary>
    public IReadOnlyList<string> UnexpectedErrors(params string[] expected) =>
        Errors.Where(line => !expected.Any(f => line.Contains(f, StringComparison.Ordinal))).ToArray();

    /// <summary>Throws listing the error lines not covered by <paramref name="expected"/>; for test tear-down.</summary>
    public void ThrowIfErrors(params string[] expected)
    {
        var bad = UnexpectedErrors(expected);
        if (bad.Count > 0)
            throw new InvalidOperationException($"{bad.Count} error line(s) in the log:{Environment.NewLine}{string.Join(Environment.NewLine, bad)}");
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
