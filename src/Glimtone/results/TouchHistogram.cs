namespace Glimtone.Results;

/// <summary>
/// Where a run's touches landed relative to the judgement line: counts per fixed-width bin of signed
/// milliseconds (negative = early), the mean, and the perfect band for the chart to mark.
/// </summary>
public sealed class TouchHistogram
{
    public readonly float binMs;
    public readonly float rangeMs;
    public readonly int[] counts;
    public readonly float perfectBandMs;
    public float meanMs { get; }
    public int total { get; }
    /// <summary>How widely the touches scatter around their mean: the standard deviation, milliseconds.</summary>
    public float spreadMs { get; }

    /// <param name="offsetsMs">signed distances already converted to milliseconds</param>
    /// <param name="perfectBandMs">half-width of the perfect window</param>
    public TouchHistogram(IEnumerable<float> offsetsMs, float perfectBandMs, float rangeMs = 150, float binMs = 10)
    {
        this.binMs = binMs;
        this.rangeMs = rangeMs;
        this.perfectBandMs = perfectBandMs;
        counts = new int[(int)MathF.Ceiling(2 * rangeMs / binMs)];
        double sum = 0, squares = 0;
        foreach (float ms in offsetsMs)
        {
            if (!float.IsFinite(ms)) continue;
            sum += ms;
            squares += (double)ms * ms;
            total++;
            // Touches beyond the range pile into the edge bins so none is lost from the picture.
            int bin = (int)MathF.Floor((Math.Clamp(ms, -rangeMs, rangeMs) + rangeMs) / binMs);
            counts[Math.Min(bin, counts.Length - 1)]++;
        }
        meanMs = total == 0 ? 0 : (float)(sum / total);
        spreadMs = total == 0 ? 0 : (float)Math.Sqrt(Math.Max(0, squares / total - (sum / total) * (sum / total)));
    }

    public const int RunBins = 30;

    /// <summary>
    /// A chart for a run: the range reaches a little past the perfect band, in thirty bins. The band keeps
    /// the same share of the chart for every song, so its box does not change width between runs.
    /// </summary>
    public static TouchHistogram ForRun(IEnumerable<float> offsetsMs, float perfectBandMs)
    {
        float range = perfectBandMs > 0 && float.IsFinite(perfectBandMs) ? perfectBandMs * 1.35f : 60f;
        return new TouchHistogram(offsetsMs, perfectBandMs, range, 2 * range / RunBins);
    }

    /// <summary>The left edge of a bin in milliseconds.</summary>
    public float BinStart(int bin) => -rangeMs + bin * binMs;

    public int Peak => counts.Length == 0 ? 0 : counts.Max();

    /// <summary>Converts a signed distance in canvas units to milliseconds at the run's fall speed (units per second).</summary>
    public static float ToMs(float distance, float fallSpeed) => fallSpeed <= 0 ? 0 : distance / fallSpeed * 1000f;
}
