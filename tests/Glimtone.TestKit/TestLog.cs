using Glimtone.Engine.Hosts;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Xunit;

namespace Glimtone.TestKit;

/// <summary>
/// Collects the log lines of the running test. An error-level line fails the test when it ends,
/// unless the test named it with <see cref="LogScope.ExpectError"/>.
/// </summary>
public sealed class TestLog : ILogSink
{
    private static readonly AsyncLocal<LogScope?> Current = new();
    private static readonly TestLog Sink = new();
    private static int _installed;

    public static LogScope Begin()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0) Log.AddSink(Sink);
        var scope = new LogScope();
        Current.Value = scope;
        return scope;
    }

    /// <summary>The running test's scope, for tests that have no base class to hold it.</summary>
    public static LogScope Scope => Current.Value ?? throw new InvalidOperationException("no log scope: the test runs outside the error guard");

    internal static LogScope? Active => Current.Value;

    public void Write(LogLevel level, string message) => Current.Value?.Add(level, message);
}

public sealed class LogScope : IDisposable
{
    private readonly List<(LogLevel level, string message)> _lines = [];
    private readonly List<string> _expected = [];

    /// <summary>An error line containing one of <paramref name="fragments"/> is part of the test; any other still fails it.</summary>
    public void ExpectError(params string[] fragments)
    {
        // An empty fragment would match every line and silence the test again.
        foreach (var f in fragments) ArgumentException.ThrowIfNullOrEmpty(f, nameof(fragments));
        lock (_lines) _expected.AddRange(fragments);
    }

    internal void Add(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public IReadOnlyList<string> Lines(LogLevel atLeast = LogLevel.Debug)
    {
        lock (_lines) return _lines.Where(l => l.level >= atLeast).Select(l => l.message).ToList();
    }

    public bool Contains(string fragment) => Lines().Any(l => l.Contains(fragment));

    /// <summary>Throws when an unexpected error line was logged.</summary>
    public void Verify()
    {
        List<string> errors;
        lock (_lines)
            errors = _lines.Where(l => l.level >= LogLevel.Error && !_expected.Any(f => l.message.Contains(f, StringComparison.Ordinal)))
                .Select(l => l.message).ToList();
        if (errors.Count > 0) Assert.Fail("error logged during the test:\n" + string.Join("\n", errors));
    }

    public void Dispose() => Verify();
}

/// <summary>
/// Base for tests that drive a headless engine: a private data folder, and a failure on
/// unexpected error-level log lines. One at a time: see <see cref="TestCollections.ProcessState"/>.
/// </summary>
[Collection(TestCollections.ProcessState)]
public abstract class EngineTest : IDisposable
{
    protected readonly LogScope Log = TestLog.Begin();
    protected readonly HeadlessHost Host;
    protected readonly string DataDir;

    protected EngineTest(int width = 540, int height = 1170)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "glimtone-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        AppFolders.Configure(DataDir);
        Host = new HeadlessHost(width, height);
    }

    protected Glimtone.Engine.Core.GameEngine Engine => Host.Engine;

    public virtual void Dispose()
    {
        Host.Dispose();
        AppFolders.Configure(null);
        GC.SuppressFinalize(this);
        // Verified before the folder goes: background work of the game that is still running (an export)
        // would otherwise fail on files deleted under it and log that into this test.
        try { Log.Verify(); }
        finally
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
