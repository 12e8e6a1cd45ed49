/*
 * Judges how closely the game's song clock followed the sound that was recorded. Write pairs the
 * clicks heard with the times of ClickTrack, finds by interpolation when the clock reached each,
 * and fits a line through the differences to separate steady drift from jitter. It then checks the
 * frame steps and, through InputReport, how soon presses were stamped. The findings go to the
 * writer as text, and the result is true only if the limits were kept and there was enough data.
 */
namespace Glimtone.AudioSoak;

/// <summary>Measures one clock run against the recording of what was heard.</summary>
internal static class ClockReport
{
    /// <summary>
    /// Seconds left out at the start, counted from the first click heard for the click errors and
    /// from MusicStart for the frame steps.
    /// </summary>
    private const double Settle = 2.0;

    public static bool Write(ClockRun run, List<double> onsetIndices, MonitorRecorder recorder, TextWriter o, double latencyAssumed)
    {
        bool ok = true;
        double recRate = recorder.MeasuredRate;
        // Clicks are matched by position in this list, so its first entry has to be click 0;
        // onsets from before the music are dropped.
        var heard = onsetIndices.Select(recorder.TimeOf).Where(t => t > run.MusicStart).ToList();
        var frames = run.Frames.Where(f => f.Playing).ToList();
        o.WriteLine($"clock at {run.Fps} fps: {frames.Count} frames, {heard.Count} clicks heard, monitor {recRate:0.0} samples/s ({(recRate / MonitorRecorder.Rate - 1) * 1e6:+0;-0} ppm)");
        if (frames.Count < 10 || heard.Count < 10) { o.WriteLine("  not enough data"); return false; }

        // When the game's clock said click k, against when click k was heard.
        var errors = new List<(double Heard, double Error)>();
        for (int k = 0; k < heard.Count; k++)
        {
            double s = ClickTrack.TimeOf(k);
            int f = frames.FindIndex(x => x.Position >= s);
            // -1 means the clock never reached the click, and 0 leaves no earlier frame to
            // interpolate from.
            if (f <= 0) continue;
            var a = frames[f - 1];
            var b = frames[f];
            if (b.Position - a.Position > 0.1) continue;
            // With frames at position 0.99 and time 10.000 and at 1.01 and 10.020, the clock
            // reached 1.0 at 10.010; if that click was heard at 10.008, the error is +2 ms and the
            // clock was late.
            double said = a.Now + (s - a.Position) / Math.Max(1e-9, (b.Position - a.Position) / (b.Now - a.Now));
            if (heard[k] - heard[0] >= Settle) errors.Add((heard[k], said - heard[k]));
        }
        if (errors.Count < 5) { o.WriteLine("  clicks and frames did not line up"); return false; }
        var (slope, intercept) = Line(errors.Select(e => e.Heard).ToList(), errors.Select(e => e.Error).ToList());
        var residual = errors.Select(e => e.Error - (intercept + slope * e.Heard)).ToList();
        if (Environment.GetEnvironmentVariable("GLIMTONE_SOAK_DUMP") is { Length: > 0 } dump)
            File.WriteAllLines(dump, errors.Select((e, i) => FormattableString.Invariant($"{e.Heard - errors[0].Heard:0.0000},{residual[i] * 1000:0.000}")));
        double mean = errors.Average(e => e.Error);
        double spread = Sd(residual), worst = residual.Max(Math.Abs);
        double worstAbs = errors.Max(e => Math.Abs(e.Error - mean));
        o.WriteLine($"  song clock vs heard: mean {mean * 1000:+0.00;-0.00} ms (a clock {latencyAssumed * 1000:0} ms behind the frames handed over; the capture adds about 2 ms), " +
                    $"spread {spread * 1000:0.000} ms, largest {worst * 1000:0.000} ms, drift {slope * 1e6:+0.0;-0.0} ppm, a tile at most {worstAbs * 1000:0.00} ms off its click");
        // The mean offset is printed but not judged. Spread is taken around the fitted line and
        // worstAbs around the mean, so the latter includes drift.
        ok &= spread <= 0.0005 && Math.Abs(slope) <= 20e-6 && worstAbs <= 0.002;

        // Each frame's clock step against the heard audio's step over the same frame.
        double ratio = recRate / MonitorRecorder.Rate, largestStep = 0;
        int backwards = 0;
        var settled = frames.Where(f => f.Now - run.MusicStart > Settle).ToList();
        for (int i = 1; i < settled.Count; i++)
        {
            double d = settled[i].Position - settled[i - 1].Position;
            if (d < 0) { backwards++; continue; }
            // With a ratio of 1.0001, a frame of 10 ms should move the clock by 10.001 ms.
            largestStep = Math.Max(largestStep, Math.Abs(d - (settled[i].Now - settled[i - 1].Now) * ratio));
        }
        o.WriteLine($"  largest frame step against the heard audio {largestStep * 1000:0.000} ms, backward steps {backwards}");
        ok &= largestStep <= 0.001 && backwards == 0;

        if (run.Calls.Length > 2)
        {
            var gaps = run.Calls.Zip(run.Calls.Skip(1), (a, b) => (Gap: b.Seconds - a.Seconds, Frames: b.Frames - a.Frames)).ToList();
            o.WriteLine($"  device calls: {gaps.Count} kept, gap ms " + string.Join(" ", gaps.Take(40).Select(g => $"{g.Gap * 1000:0.0}/{g.Frames}")));
        }
        var drawn = run.Drawing.ToArray();
        double drawShare = drawn.Length == 0 ? 0 : drawn.Sum(d => d.Swapped - d.Start) / (drawn[^1].Swapped - drawn[0].Start);
        o.WriteLine($"  drawing took {drawShare * 100:0.0} % of the time");
        // &= runs InputReport even when ok is already false, so a failed clock still gets its
        // input lines.
        ok &= InputReport(run, drawn, o);
        return ok;
    }

    private static bool InputReport(ClockRun run, ClockRun.Drawn[] drawn, TextWriter o)
    {
        double[] sent;
        lock (run.Sent) sent = [.. run.Sent];
        var stamps = run.Stamps.OrderBy(x => x).ToList();
        if (sent.Length == 0) { o.WriteLine("  input: no presses sent"); return true; }
        var between = new List<double>();
        var during = new List<double>();
        int missed = 0;
        foreach (var s in sent)
        {
            // A stamp may lie up to 1 ms before its press; one more than 100 ms after it leaves
            // the press missed and stays for a later one.
            int i = stamps.FindIndex(t => t >= s - 0.001);
            if (i < 0 || stamps[i] - s > 0.1) { missed++; continue; }
            double error = stamps[i] - s;
            // A stamp answers one press only.
            stamps.RemoveAt(i);
            bool inDrawing = drawn.Any(d => s >= d.Start && s <= d.Swapped);
            (inDrawing ? during : between).Add(error);
        }
        string Describe(List<double> e) => e.Count == 0 ? "none" :
            $"{e.Count}, mean {e.Average() * 1000:0.00} ms, 95th {Percentile(e, 0.95) * 1000:0.00} ms, max {e.Max() * 1000:0.00} ms, within 2 ms {e.Count(x => x <= 0.002) * 100.0 / e.Count:0.0} %";
        o.WriteLine($"  input stamps, presses between frames: {Describe(between)}");
        o.WriteLine($"  input stamps, presses during drawing: {Describe(during)}");
        o.WriteLine($"  presses not seen: {missed} of {sent.Length}");
        // Presses during drawing are reported but not held to the 2 ms limit; the count test also
        // keeps Percentile from an empty list.
        return missed == 0 && between.Count > 0 && Percentile(between, 0.95) <= 0.002;
    }

    /// <summary>
    /// Least squares; with all x equal the slope is taken as 0 and the intercept is the mean of y.
    /// </summary>
    private static (double Slope, double Intercept) Line(List<double> x, List<double> y)
    {
        double mx = x.Average(), my = y.Average(), sxx = 0, sxy = 0;
        for (int i = 0; i < x.Count; i++) { sxx += (x[i] - mx) * (x[i] - mx); sxy += (x[i] - mx) * (y[i] - my); }
        double slope = sxx > 0 ? sxy / sxx : 0;
        return (slope, my - slope * mx);
    }

    private static double Sd(List<double> v)
    {
        double m = v.Average();
        return Math.Sqrt(v.Average(x => (x - m) * (x - m)));
    }

    /// <summary>
    /// Nearest rank: for 10 values and 0.95, 9.5 rounds up to 10, which picks the largest. The list
    /// must not be empty, as Clamp would throw.
    /// </summary>
    private static double Percentile(List<double> v, double p)
    {
        var sorted = v.OrderBy(x => x).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
