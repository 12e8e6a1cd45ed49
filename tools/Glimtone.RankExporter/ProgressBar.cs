/*
 * Draws export progress over a single console line. Report may be called from several threads, so
 * the lock covers the timing state and the write together; Finish is called once the export has
 * ended, to move off the line.
 */
using Glimtone.Ranks.Export;

namespace Glimtone.RankExporter;

/// <summary>A one-line progress bar on the error stream, redrawn at most ten times a second.</summary>
internal sealed class ProgressBar : IProgress<ExportProgress>
{
    private const int Width = 30;
    private readonly object _gate = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>
    /// Lies far enough back that the first report, near 0 ms, passes the 100 ms test.
    /// </summary>
    private long _lastDraw = -1000;
    private bool _drawn;

    public void Report(ExportProgress p)
    {
        lock (_gate)
        {
            long now = _clock.ElapsedMilliseconds;
            if (now - _lastDraw < 100 && !p.ListingDone) return;
            _lastDraw = now;
            long done = p.Done;
            // Zero listed records would divide by zero. 150 of 200 gives 0.75, so 22 of the 30
            // places are filled.
            double share = p.Listed == 0 ? 0 : Math.Min(1, done / (double)p.Listed);
            int filled = (int)(share * Width);
            string bar = new string('#', filled) + new string('.', Width - filled);
            string listing = p.ListingDone ? "" : " (listing)";
            // The trailing spaces wipe leftovers of a slightly longer previous line.
            Console.Error.Write($"\r[{bar}] {done:N0} of {p.Listed:N0} records{listing}, {p.Bad:N0} rejected, {now / 1000.0:0.0} s   ");
            _drawn = true;
        }
    }

    public void Finish()
    {
        // Without a drawn bar there is no line to end, so nothing is written.
        lock (_gate) if (_drawn) Console.Error.WriteLine();
    }
}
