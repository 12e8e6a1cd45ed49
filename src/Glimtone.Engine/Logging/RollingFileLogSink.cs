using System.Text;

namespace Glimtone.Engine.Logging;

/// <summary>
/// Appends log lines to "glimtone.log", flushing each line so a crash loses at most the line being
/// written. At <see cref="MaxBytes"/> the file becomes "glimtone.1.log" (older ones shift up, the
/// oldest beyond <see cref="KeepFiles"/> is deleted). Never throws: a failing disk costs log lines only.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    public const string FileName = "glimtone.log";

    private static readonly Encoding Utf8 = new UTF8Encoding(false);
    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;
    private bool _disposed;
    private DateTime _retryAfter;

    public string Directory { get; }
    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeepFiles { get; }
    public LogLevel MinimumLevel { get; set; }

    public RollingFileLogSink(string directory, long maxBytes = 5 * 1024 * 1024, int keepFiles = 3, LogLevel minimumLevel = LogLevel.Debug)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        MaxBytes = Math.Max(1024, maxBytes);
        KeepFiles = Math.Max(0, keepFiles);
        MinimumLevel = minimumLevel;
    }

    /// <summary>The path of the n-th older file (1 is the most recent).</summary>
    public string OldFilePath(int n) => Path.Combine(Directory, $"glimtone.{n}.log");

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        byte[] bytes = Utf8.GetBytes(LogFormat.Line(DateTime.Now, level, message, withDate: true) + "\n");
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                if (_stream == null && !TryOpen()) return;
                if (_length > 0 && _length + bytes.Length > MaxBytes) Roll();
                if (_stream == null) return;
                _stream.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch
            {
                // Disk full or file gone: drop the handle and try again a little later.
                CloseStream();
                _retryAfter = DateTime.UtcNow.AddSeconds(1);
            }
        }
    }

    private bool TryOpen()
    {
        if (DateTime.UtcNow < _retryAfter) return false;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = _stream.Length;
            return true;
        }
        catch
        {
            _stream = null;
            _retryAfter = DateTime.UtcNow.AddSeconds(1);
            return false;
        }
    }

    private void Roll()
    {
        CloseStream();
        try
        {
            if (KeepFiles == 0) File.Delete(FilePath);
            else
            {
                File.Delete(OldFilePath(KeepFiles));
                for (int n = KeepFiles - 1; n >= 1; n--)
                    if (File.Exists(OldFilePath(n))) File.Move(OldFilePath(n), OldFilePath(n + 1));
                File.Move(FilePath, OldFilePath(1));
            }
        }
        catch { /* keep appending to whatever is there */ }
        _retryAfter = default;
        TryOpen();
    }

    private void CloseStream()
    {
        try { _stream?.Dispose(); } catch { }
        _stream = null;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseStream();
        }
    }
}
