/*
 * Tests the two log sinks. RollingFileLogSink is checked for rolling by size, for whole lines
 * under parallel writes and for silence when its folder cannot be made. MemoryLogSink is checked
 * for telling expected errors from unexpected ones.
 */
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Tests.Services;

public sealed class LogSinkTests
{
    [Fact]
    public void File_sink_rolls_at_the_size_limit_and_keeps_only_the_newest_old_files()
    {
        using var tmp = new TempFolder();
        using (var sink = new RollingFileLogSink(tmp.Path, maxBytes: 2048, keepFiles: 2))
        {
            // A line takes about 100 bytes with its timestamp, so a file holds about 20 and 200
            // lines roll over many times. More old files arise than the two that may stay.
            for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i:D3} " + new string('.', 60));
        }

        string current = Path.Combine(tmp.Path, RollingFileLogSink.FileName);
        var files = Directory.GetFiles(tmp.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(new[] { "glimtone.1.log", "glimtone.2.log", "glimtone.log" }, files);
        Assert.All(Directory.GetFiles(tmp.Path), f => Assert.True(new FileInfo(f).Length <= 2048, f));

        string[] last = File.ReadAllLines(current);
        Assert.EndsWith("INFO  line 199 " + new string('.', 60), last[^1]);
        // The most recent old file continues right where the current one starts.
        string[] previous = File.ReadAllLines(Path.Combine(tmp.Path, "glimtone.1.log"));
        int lastOld = int.Parse(previous[^1].Split("line ")[1][..3]);
        int firstNew = int.Parse(last[0].Split("line ")[1][..3]);
        Assert.Equal(lastOld + 1, firstNew);
    }

    [Fact]
    public void File_sink_keeps_every_line_whole_when_threads_write_at_once()
    {
        using var tmp = new TempFolder();
        using (var sink = new RollingFileLogSink(tmp.Path))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++) sink.Write(LogLevel.Warning, $"thread {t} line {i} 漢字");
            });
        }
        string[] lines = File.ReadAllLines(Path.Combine(tmp.Path, RollingFileLogSink.FileName));
        Assert.Equal(2000, lines.Length);
        // The pattern is anchored at both ends, so a line torn or joined by another thread fails
        // to match. Eight threads times 250 lines give the 2000.
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} WARN  thread \d line \d+ 漢字$", l));
    }

    [Fact]
    public void File_sink_never_throws_when_it_cannot_write()
    {
        using var tmp = new TempFolder();
        // A plain file stands where the parent folder should be, so "logs" cannot be created. The
        // test passes if construction, writing and disposal raise nothing.
        string blocker = tmp.Text("file-not-folder", "x");
        using var sink = new RollingFileLogSink(Path.Combine(blocker, "logs"));
        for (int i = 0; i < 3; i++) sink.Write(LogLevel.Error, "lost");
    }

    [Fact]
    public void Memory_sink_reports_errors_the_test_did_not_expect()
    {
        var sink = new MemoryLogSink();
        sink.Write(LogLevel.Warning, "slow download");
        sink.Write(LogLevel.Error, "download failed: 404");
        sink.Write(LogLevel.Error, "null reference in Settlement");

        // Warnings are left out, and an error counts as expected when it contains one of the given
        // fragments.
        Assert.Equal(new[] { "null reference in Settlement" }, sink.UnexpectedErrors("download failed"));
        var ex = Assert.Throws<InvalidOperationException>(() => sink.ThrowIfErrors("download failed"));
        Assert.Contains("Settlement", ex.Message);
        sink.ThrowIfErrors("download failed", "Settlement");
    }
}
